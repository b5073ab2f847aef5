namespace Cryptogram.Services;

/// <summary>The value type of a remote variable.</summary>
public enum EnumVariable
{
    BooleanValue = 0,
    DoubleValue = 1,
    LongValue = 2,
    StringValue = 3,
}
