using System.CommandLine.Parsing;
using System.Globalization;
using Cryptogram.Showcase;

namespace Cryptogram.Desktop;

/// <summary>
/// Reads each option's value, with the message that names what is wrong. The library gives every
/// token after an option that wants one, so a value that looks like another option is refused here.
/// </summary>
internal static class OptionValues
{
    public const int MaxFrames = 10_000_000;

    /// <summary>A flag: present or not. A value given to it is an error, not a silent "true".</summary>
    public static string Flag(ArgumentResult result)
    {
        if (result.Tokens.Count > 0) result.AddError($"{OptionName(result)} takes no value");
        return "";
    }

    public static string? Folder(ArgumentResult result)
    {
        if (Value(result) is not { } value) return null;
        string name = OptionName(result);
        if (!TryFullPath(value, out var folder)) return Fail(result, $"{name} '{value}' is not a usable folder path");
        if (File.Exists(folder)) return Fail(result, $"{name} '{value}' is a file, not a folder");
        return folder;
    }

    public static int? Frames(ArgumentResult result)
    {
        if (Value(result) is not { } value) return null;
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) && frames is > 0 and <= MaxFrames)
            return frames;
        result.AddError($"--frames needs a positive whole number of frames (at most {MaxFrames}), not '{value}'");
        return null;
    }

    public static string? Screenshot(ArgumentResult result)
    {
        if (Value(result) is not { } value) return null;
        if (!TryFullPath(value, out var file) || Path.EndsInDirectorySeparator(value))
            return Fail(result, $"--screenshot '{value}' is not a usable file path");
        if (!string.Equals(Path.GetExtension(file), ".png", StringComparison.OrdinalIgnoreCase))
            return Fail(result, $"--screenshot writes PNG: the file name must end in .png, not '{Path.GetFileName(file)}'");
        if (Directory.Exists(file)) return Fail(result, $"--screenshot '{value}' is a folder");
        return file;
    }

    public static ShowcaseScreen? Show(ArgumentResult result)
    {
        if (Value(result) is not { } value) return null;
        if (ShowcaseNames.Parse(value) is { } screen) return screen;
        string names = string.Join(", ", Enum.GetValues<ShowcaseScreen>().Select(ShowcaseNames.Of));
        result.AddError($"--show takes one of {names}, not '{value}'");
        return null;
    }

    /// <summary>A reminder is named by its text's place in the list, counted from 1.</summary>
    public static string? Reminder(ArgumentResult result)
    {
        if (Value(result) is not { } value) return null;
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int k) && k is > 0 and <= 9999
            && value == k.ToString(CultureInfo.InvariantCulture))
            return value;
        return Fail(result, $"--reminder needs the reminder's number (a whole number from 1), not '{value}'");
    }

    /// <summary>The option's one value, or null with the error said when there is none.</summary>
    private static string? Value(ArgumentResult result)
    {
        if (result.Tokens.Count == 1 && !result.Tokens[0].Value.StartsWith("--", StringComparison.Ordinal))
            return result.Tokens[0].Value;
        result.AddError(NeedsValue(OptionName(result)));
        return null;
    }

    public static string NeedsValue(string option) => $"{option} needs a value";

    private static string OptionName(ArgumentResult result) =>
        result.Parent is OptionResult option ? option.Option.Name : result.Argument.Name;

    private static string? Fail(ArgumentResult result, string error)
    {
        result.AddError(error);
        return null;
    }

    private static bool TryFullPath(string value, out string full)
    {
        full = "";
        if (string.IsNullOrWhiteSpace(value) || value.Contains('\0')) return false;
        try
        {
            full = Path.GetFullPath(value);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }
}
