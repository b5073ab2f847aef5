using System.Numerics;
using Cryptogram.UI;

namespace Cryptogram.Tests.UI;

public sealed class ExtensionTests
{
    [Theory]
    [InlineData('a', 0)]
    [InlineData('A', 97)]
    [InlineData('M', 109)]
    [InlineData('Z', 122)]
    [InlineData('1', 0)]
    [InlineData('@', 0)]
    [InlineData('[', 0)]
    [InlineData('É', 0)]
    [InlineData(' ', 0)]
    public void GetID_keys_capital_letters_from_97_and_everything_else_as_0(char key, int id)
    {
        Assert.Equal(id, Extension.GetID(key));
        Assert.Equal(id, Extension.GetID(key.ToString()));
    }

    [Theory]
    [InlineData("")]
    [InlineData("AB")]
    [InlineData(null)]
    public void GetID_of_anything_but_one_character_is_0(string? key) => Assert.Equal(0, Extension.GetID(key));

    // formatter, input seconds, expected
    [Theory]
    [InlineData("3", 0, "00:00")]
    [InlineData("3", -5, "00:00")]
    [InlineData("3", 59.9, "00:59")]
    [InlineData("3", 900, "15:00")]
    [InlineData("3", 3599.99, "59:59")]
    [InlineData("3", 3600, "01:00:00")]
    [InlineData("3", 3725, "01:02:05")]
    [InlineData("3", 86400, "1d 0h")]
    [InlineData("3", 100000, "1d 3h")]
    [InlineData("3", 122400, "1d 10h")]
    [InlineData("3", 1209600, "14d 0h")]
    [InlineData("2", -1, "00:00")]
    [InlineData("2", 61, "01:01")]
    [InlineData("2", 3725, "01h 02m")]
    [InlineData("2", 100000, "1d 3h")]
    [InlineData("2", 122400, "1d 10h")]
    [InlineData("5", 0, "00:00")]
    [InlineData("5", 61, "01:01")]
    [InlineData("5", 3725, "01:02")]
    [InlineData("5", 100000, "1d 3h")]
    [InlineData("4", 0, "00:00")]
    [InlineData("4", 61, "01m 01s")]
    [InlineData("4", 3725, "01h 02m 05s")]
    [InlineData("4", 100000, "1d 03h 46m")]
    [InlineData("4", 864000, "10d 00h 00m")]
    [InlineData("3", double.NaN, "00:00")]
    [InlineData("3", double.PositiveInfinity, "11574074074d 1h")]
    public void Seconds_formatters(string formatter, double seconds, string expected)
    {
        var text = formatter switch
        {
            "2" => Extension.TimeFormat2(seconds),
            "3" => Extension.TimeFormat3(seconds),
            "4" => Extension.TimeFormat4(seconds),
            _ => Extension.TimeFormat5(seconds),
        };
        Assert.Equal(expected, text);
    }

    [Theory]
    [InlineData(-1, "00:00", "00:00")]
    [InlineData(0, "00:00", "00:00")]
    [InlineData(59.9, "00:59", "00:59")]
    [InlineData(3725, "01:02:05", "01h 02m")]
    [InlineData(100000, "1d 03h", "1d 03h")]
    [InlineData(122400, "1d 10h", "1d 10h")]
    public void Duration_formatters(double seconds, string timeFormat, string timeFormat1)
    {
        var time = TimeSpan.FromSeconds(seconds);
        Assert.Equal(timeFormat, Extension.TimeFormat(time));
        Assert.Equal(timeFormat1, Extension.TimeFormat1(time));
    }

    [Theory]
    [InlineData(61, "01:01")]
    [InlineData(-61, "01:01")]
    [InlineData(0, "00:00")]
    [InlineData(3725, "01h:02m")]
    [InlineData(100000, "1d:03h")]
    [InlineData(-100000, "1d:03h")]
    [InlineData(long.MinValue, "106751991167300d:15h")]
    public void FormatTimes_drops_the_sign(long tick, string expected) => Assert.Equal(expected, Extension.FormatTimes(tick));

    [Theory]
    [InlineData(0, 0, 10, 0, 0, 0)]
    [InlineData(0, 0, 0, 10, 0, 90)]
    [InlineData(5, 5, 0, 0, 0, -135)]
    [InlineData(0, 0, -10, 0, 30, 210)]
    [InlineData(1, 1, 1, 1, 15, 15)]
    public void PointRotation_is_the_direction_in_degrees_plus_the_bonus(float x0, float y0, float x1, float y1, float bonus, float degrees)
    {
        var r = Extension.PointRotation(new Vector2(x0, y0), new Vector2(x1, y1), bonus);
        Assert.Equal(0, r.X);
        Assert.Equal(0, r.Y);
        Assert.Equal(degrees, r.Z, 3);
    }

    [Fact]
    public void Copy_is_a_new_list_in_the_same_order()
    {
        var source = new List<int> { 3, 1, 2 };
        var copy = Extension.Copy(source);
        source[0] = 9;
        Assert.Equal([3, 1, 2], copy);
        Assert.NotSame(source, copy);
    }
}
