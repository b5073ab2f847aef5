namespace Varnu;

public static partial class Logs
{
    public enum Color
    {
        Yellow = 0,
        Red = 1,
        Green = 2,
        Blue = 3,
        Magenta = 4,
    }
}
