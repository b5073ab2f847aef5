using Cryptogram.Services;

namespace Cryptogram.Tests.Services;

public sealed class RemoteVariableAssetTests
{
    private static string Asset(Func<string, string> edit)
    {
        var json = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", RemoteVariableInfoSO.FileName));
        return edit(json);
    }

    [Fact]
    public void The_shipped_asset_lists_every_variable_once_in_order_with_its_readers_type()
    {
        var asset = RemoteVariableInfoSO.Parse(Asset(j => j), RemoteVariableInfoSO.FileName);
        Assert.Equal(Enum.GetValues<EnumRemoteVarible>(), asset.RemoteVariableInfos.Select(i => i.Type));
        Assert.All(asset.RemoteVariableInfos, i =>
        {
            Assert.Equal(i.Type.ToString(), i.Name);
            Assert.Equal(RemoteVariableInfoSO.TypeOf(i.Type), i.TypeVariable);
        });
    }

    [Theory]
    [InlineData("\"default\": 240", "\"default\": \"240\"", "variable 15 (\"Time_Spam_Ads\"): \"default\" is not a LongValue")]
    [InlineData("\"name\": \"level_show_rate\", \"type\": \"LongValue\"", "\"name\": \"level_show_rate\", \"type\": \"BooleanValue\"", "variable 8 (\"level_show_rate\"): \"type\" must be LongValue")]
    [InlineData("\"name\": \"native_ad_on_off\"", "\"name\": \"open_ad_on_off\"", "variable 17 (\"open_ad_on_off\") is listed twice")]
    [InlineData("\"name\": \"native_ad_on_off\"", "\"name\": \"native_ads\"", "variable 17: \"native_ads\" is not a remote variable")]
    [InlineData("{ \"name\": \"native_ad_on_off\", \"type\": \"BooleanValue\", \"default\": true }", "{ \"name\": \"native_ad_on_off\", \"type\": \"BooleanValue\" }", "no \"default\"")]
    [InlineData(",\n    { \"name\": \"native_ad_on_off\", \"type\": \"BooleanValue\", \"default\": true }", "", "variable \"native_ad_on_off\" is missing")]
    [InlineData("\"variables\"", "\"vars\"", "no \"variables\" list")]
    [InlineData("\"default\": 240, \"min\": 30", "\"default\": 240", "variable 15 (\"Time_Spam_Ads\"): \"min\" is missing or not a whole number")]
    [InlineData("\"default\": 240, \"min\": 30", "\"default\": 10, \"min\": 30", "variable 15 (\"Time_Spam_Ads\"): the default 10 is outside 30 to 86400")]
    [InlineData("\"default\": \"house-mrec\", \"maxLength\": 200", "\"default\": \"house-mrec\"", "\"maxLength\" is missing")]
    public void A_faulty_asset_stops_with_a_message_naming_the_file_and_the_entry(string find, string replace, string message)
    {
        var json = Asset(j => j.Replace(find, replace, StringComparison.Ordinal));
        var e = Assert.Throws<InvalidDataException>(() => RemoteVariableInfoSO.Parse(json, "remote_variables.json"));
        Assert.StartsWith("remote_variables.json: ", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void A_missing_asset_file_is_named()
    {
        var path = Path.Combine(Path.GetTempPath(), "no-such-folder-" + Guid.NewGuid().ToString("N"), "remote_variables.json");
        var e = Assert.Throws<FileNotFoundException>(() => RemoteVariableInfoSO.FromFile(path));
        Assert.Contains(path, e.Message);
    }
}
