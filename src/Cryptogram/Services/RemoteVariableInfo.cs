using System.Globalization;
using Cryptogram.Engine.Services;

namespace Cryptogram.Services;

/// <summary>One remote variable: its type, its default and its current value. Only the pair of fields of its type is used.</summary>
public sealed class RemoteVariableInfo
{
    public const string KeyPrefix = "RemoteVariable_";

    public string Name = "";
    public EnumRemoteVarible Type;
    public EnumVariable TypeVariable;
    public bool DefaultValueBoolean;
    public double DefaultValueDouble;
    public long DefaultValueLong;
    public string DefaultValueString = "";
    public bool ValueBoolean;
    public double ValueDouble;
    public long ValueLong;
    public string ValueString = "";
    /// <summary>The least and greatest value a long variable may take; anything outside is refused.</summary>
    public long MinValueLong = long.MinValue;
    public long MaxValueLong = long.MaxValue;
    /// <summary>The longest text a text variable may hold.</summary>
    public int MaxLengthString = int.MaxValue;

    public string SaveKey => KeyPrefix + Type;

    /// <summary>
    /// The value saved by the last run, or the default when none was saved. A saved value outside the
    /// variable's range (kept by an older build, or edited) gives way to the default; the text says why.
    /// </summary>
    public string? LoadData(ISaveStore store)
    {
        var key = SaveKey;
        switch (TypeVariable)
        {
            case EnumVariable.BooleanValue: ValueBoolean = store.GetBool(key, DefaultValueBoolean); break;
            case EnumVariable.DoubleValue: ValueDouble = store.GetDouble(key, DefaultValueDouble); break;
            case EnumVariable.LongValue: ValueLong = store.GetLong(key, DefaultValueLong); break;
            case EnumVariable.StringValue: ValueString = store.GetString(key, DefaultValueString); break;
        }
        if (OutOfRange(GetValue()) is not { } why) return null;
        ValueLong = DefaultValueLong;
        ValueString = DefaultValueString;
        return $"the saved {Name} {why}; its default {GetValue()} is used";
    }

    /// <summary>Why a value of this variable's type is outside its range, or null when it is within.</summary>
    public string? OutOfRange(object? value) => value switch
    {
        long number when number < MinValueLong || number > MaxValueLong =>
            string.Create(CultureInfo.InvariantCulture, $"{number} is outside {MinValueLong} to {MaxValueLong}"),
        string text when text.Length > MaxLengthString =>
            string.Create(CultureInfo.InvariantCulture, $"is {text.Length} characters long, more than {MaxLengthString}"),
        _ => null,
    };

    public void SaveData(ISaveStore store)
    {
        var key = SaveKey;
        switch (TypeVariable)
        {
            case EnumVariable.BooleanValue: store.SetBool(key, ValueBoolean); break;
            case EnumVariable.DoubleValue: store.SetDouble(key, ValueDouble); break;
            case EnumVariable.LongValue: store.SetLong(key, ValueLong); break;
            case EnumVariable.StringValue: store.SetString(key, ValueString); break;
        }
    }

    /// <summary>The current value, boxed as its type: bool, double, long or string.</summary>
    public object? GetValue() => TypeVariable switch
    {
        EnumVariable.BooleanValue => ValueBoolean,
        EnumVariable.DoubleValue => ValueDouble,
        EnumVariable.LongValue => ValueLong,
        EnumVariable.StringValue => ValueString,
        _ => null,
    };

    /// <summary>The default, boxed as its type.</summary>
    public object? GetDefaultValue() => TypeVariable switch
    {
        EnumVariable.BooleanValue => DefaultValueBoolean,
        EnumVariable.DoubleValue => DefaultValueDouble,
        EnumVariable.LongValue => DefaultValueLong,
        EnumVariable.StringValue => DefaultValueString,
        _ => null,
    };

    /// <summary>Takes a value from the configuration service, converted to this variable's type.</summary>
    public void SetValue(object value)
    {
        var culture = CultureInfo.InvariantCulture;
        switch (TypeVariable)
        {
            case EnumVariable.BooleanValue: ValueBoolean = Convert.ToBoolean(value, culture); break;
            case EnumVariable.DoubleValue: ValueDouble = Convert.ToDouble(value, culture); break;
            case EnumVariable.LongValue: ValueLong = Convert.ToInt64(value, culture); break;
            case EnumVariable.StringValue: ValueString = Convert.ToString(value, culture) ?? ""; break;
        }
    }
}
