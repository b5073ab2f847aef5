using System.Text.Json;
using System.Text.Json.Nodes;
using Cryptogram.Engine.Services;
using Varnu;

namespace Cryptogram.Services;

/// <summary>
/// The data asset of the remote variables: every variable once, with its value type and default.
/// Authored as JSON (Content/remote_variables.json) and checked when it is read.
/// </summary>
public sealed class RemoteVariableInfoSO : DataAsset
{
    public const string FileName = "remote_variables.json";

    private readonly RemoteVariableInfo[] _remoteVariableInfos;

    public RemoteVariableInfoSO(RemoteVariableInfo[] infos) => _remoteVariableInfos = infos;

    public IReadOnlyList<RemoteVariableInfo> RemoteVariableInfos => _remoteVariableInfos;

    /// <summary>The value type each variable's readers expect.</summary>
    public static EnumVariable TypeOf(EnumRemoteVarible variable) => variable switch
    {
        EnumRemoteVarible.inter_ad_capping_time or EnumRemoteVarible.open_ad_capping_time or EnumRemoteVarible.time_pause_to_show_AOA
            or EnumRemoteVarible.level_show_rate or EnumRemoteVarible.Time_Spam_Ads => EnumVariable.LongValue,
        EnumRemoteVarible.OPEN_AD_UNIT_ID or EnumRemoteVarible.OPEN_AD_UNIT_ID_IOS or EnumRemoteVarible.NATIVE_AD_UNIT_ID
            or EnumRemoteVarible.NATIVE_AD_UNIT_ID_IOS or EnumRemoteVarible.MREC_AD_UNIT_ID or EnumRemoteVarible.MREC_AD_UNIT_ID_IOS => EnumVariable.StringValue,
        _ => EnumVariable.BooleanValue,
    };

    public static RemoteVariableInfoSO FromFile(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Content file not found: {path}", path);
        return Parse(SafeFile.ReadAllText(path), Path.GetFileName(path));
    }

    /// <summary>Reads the asset; any fault stops with a message naming the file and the entry.</summary>
    public static RemoteVariableInfoSO Parse(string json, string fileName)
    {
        JsonNode? root;
        try
        {
            root = JsonNode.Parse(json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{fileName}: not valid JSON ({e.Message})", e);
        }
        if (root?["variables"] is not JsonArray list) throw new InvalidDataException($"{fileName}: no \"variables\" list");

        var infos = new List<RemoteVariableInfo>();
        var seen = new HashSet<EnumRemoteVarible>();
        for (int i = 0; i < list.Count; i++)
        {
            var info = ReadEntry(list[i], $"{fileName}: variable {i}");
            if (!seen.Add(info.Type)) throw new InvalidDataException($"{fileName}: variable {i} (\"{info.Name}\") is listed twice");
            infos.Add(info);
        }
        foreach (var variable in Enum.GetValues<EnumRemoteVarible>())
            if (!seen.Contains(variable)) throw new InvalidDataException($"{fileName}: variable \"{variable}\" is missing");
        return new RemoteVariableInfoSO(infos.ToArray());
    }

    private static RemoteVariableInfo ReadEntry(JsonNode? node, string where)
    {
        if (node is not JsonObject entry) throw new InvalidDataException($"{where} is not an object");
        var name = Text(entry, "name", where);
        if (!Enum.TryParse<EnumRemoteVarible>(name, ignoreCase: false, out var type) || !Enum.IsDefined(type) || type.ToString() != name)
            throw new InvalidDataException($"{where}: \"{name}\" is not a remote variable");
        where = $"{where} (\"{name}\")";
        if (!Enum.TryParse<EnumVariable>(Text(entry, "type", where), ignoreCase: false, out var valueType) || !Enum.IsDefined(valueType))
            throw new InvalidDataException($"{where}: \"type\" is not one of {string.Join(", ", Enum.GetNames<EnumVariable>())}");
        if (valueType != TypeOf(type)) throw new InvalidDataException($"{where}: \"type\" must be {TypeOf(type)}");

        var info = new RemoteVariableInfo { Name = type.ToString(), Type = type, TypeVariable = valueType };
        var value = entry["default"] as JsonValue ?? throw new InvalidDataException($"{where}: no \"default\"");
        bool ok = valueType switch
        {
            EnumVariable.BooleanValue => value.TryGetValue(out info.DefaultValueBoolean),
            EnumVariable.DoubleValue => value.TryGetValue(out info.DefaultValueDouble),
            EnumVariable.LongValue => value.TryGetValue(out info.DefaultValueLong),
            _ => TryText(value, out info.DefaultValueString),
        };
        if (!ok) throw new InvalidDataException($"{where}: \"default\" is not a {valueType}");
        ReadRange(entry, info, where);
        return info;
    }

    /// <summary>Every long variable has its "min" and "max", every text its "maxLength"; the default lies within.</summary>
    private static void ReadRange(JsonObject entry, RemoteVariableInfo info, string where)
    {
        switch (info.TypeVariable)
        {
            case EnumVariable.LongValue:
                info.MinValueLong = Number(entry, "min", where);
                info.MaxValueLong = Number(entry, "max", where);
                if (info.MinValueLong > info.MaxValueLong) throw new InvalidDataException($"{where}: \"min\" is greater than \"max\"");
                break;
            case EnumVariable.StringValue:
                long length = Number(entry, "maxLength", where);
                if (length is < 1 or > int.MaxValue) throw new InvalidDataException($"{where}: \"maxLength\" must be a positive whole number");
                info.MaxLengthString = (int)length;
                break;
        }
        if (info.OutOfRange(info.GetDefaultValue()) is { } why) throw new InvalidDataException($"{where}: the default {why}");
    }

    private static long Number(JsonObject entry, string member, string where) =>
        entry[member] is JsonValue v && v.TryGetValue(out long number)
            ? number
            : throw new InvalidDataException($"{where}: \"{member}\" is missing or not a whole number");

    private static bool TryText(JsonValue value, out string text)
    {
        bool ok = value.TryGetValue(out string? s);
        text = s ?? "";
        return ok && s is not null;
    }

    private static string Text(JsonObject entry, string member, string where) =>
        entry[member] is JsonValue v && v.TryGetValue(out string? s) && !string.IsNullOrEmpty(s)
            ? s
            : throw new InvalidDataException($"{where}: \"{member}\" is missing or not a text");
}
