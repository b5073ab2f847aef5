using System.Buffers;
using System.Buffers.Text;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Cryptogram.Puzzle;

namespace Cryptogram.Data;

/// <summary>The level catalogue by category, with the player's progress ("cyptodata" record).</summary>
public sealed class CryptoData
{
    private CryptoItemData? current;
    private Utf8JsonWriter? writer;

    public List<CryptoItemData> Category { get; set; } = [];

    public CryptoItemData? GetCurrentCategory() => current;
    public void SetCurrentData(CryptoItemData data) => current = data;

    /// <summary>Distinct levels completed over all categories.</summary>
    public int GetCountLvPass()
    {
        int sum = 0;
        foreach (var category in Category) sum += category.Progress;
        return sum;
    }

    /// <summary>Prepares every level of every category.</summary>
    public void Setkey()
    {
        foreach (var category in Category)
            foreach (var level in category.Lv)
                level.SetKey();
    }

    /// <summary>
    /// Writes the record, keyed by position: for each category its position, reach, progress and
    /// completion, then each level's passed flag. Straight into <paramref name="output"/>, with no
    /// string per member: at a thousand categories the record has some thirty thousand.
    /// </summary>
    public void Save(IBufferWriter<byte> output)
    {
        var record = writer ??= new Utf8JsonWriter(output);
        record.Reset(output);
        Span<byte> name = stackalloc byte[RecordKey.MaxBytes];
        try
        {
            record.WriteStartObject();
            for (int c = 0; c < Category.Count; c++)
            {
                var category = Category[c];
                record.WriteNumber(RecordKey.Indexed("czc"u8, c, name), category.czId);
                record.WriteNumber(RecordKey.Indexed("uzc"u8, c, name), category.UnlockLevel);
                record.WriteNumber(RecordKey.Indexed("pg"u8, c, name), category.Progress);
                record.WriteNumber(RecordKey.Indexed("cp"u8, c, name), category.IsCompleted ? 1 : 0);
                for (int l = 0; l < category.Lv.Count; l++)
                    record.WriteNumber(PassKey(c, l, name), category.Lv[l].IsPassed ? 1 : 0);
            }
            record.WriteEndObject();
            record.Flush();
        }
        finally
        {
            // A write that failed part-way leaves nothing behind for the next one.
            record.Reset(output);
        }
    }

    /// <summary>
    /// Reads the record into the catalogue as it is now: members of categories or levels the
    /// catalogue lacks are ignored, and missing ones read as 0. A saved position beyond a
    /// category's levels starts that category again at its first level. An empty record is a
    /// first run. Read member by member, with no document of the record.
    /// </summary>
    /// <exception cref="FormatException">The record is not a JSON object.</exception>
    public void Load(ReadOnlySequence<byte> record)
    {
        foreach (var category in Category)
        {
            (category.czId, category.UnlockLevel, category.Progress, category.IsCompleted) = (0, 0, 0, false);
            foreach (var level in category.Lv) level.IsPassed = false;
        }
        if (!record.IsEmpty)
        {
            var reader = new Utf8JsonReader(record);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new FormatException("the record is not a JSON object");
            Span<byte> buffer = stackalloc byte[RecordKey.MaxBytes];
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                var name = RecordKey.Name(in reader, buffer);
                reader.Read();
                Take(name, ref reader);
            }
        }
        foreach (var category in Category)
            if (category.czId < 0 || category.czId >= category.Lv.Count) category.czId = 0;
    }

    /// <summary>The record from its text; null or empty is a first run.</summary>
    public void Load(string? text) => Load(string.IsNullOrEmpty(text) ? default : new ReadOnlySequence<byte>(Encoding.UTF8.GetBytes(text)));

    /// <summary>One member into the catalogue; one it has no place for is passed over. The reader ends on the value's last token.</summary>
    private void Take(scoped ReadOnlySpan<byte> name, ref Utf8JsonReader reader)
    {
        if (name.StartsWith("czc"u8) && At(name[3..]) is { } position) position.czId = JK.Get(ref reader, 0);
        else if (name.StartsWith("uzc"u8) && At(name[3..]) is { } reach) reach.UnlockLevel = JK.Get(ref reader, 0);
        else if (name.StartsWith("pg"u8) && At(name[2..]) is { } progress) progress.Progress = JK.Get(ref reader, 0);
        else if (name.StartsWith("cp"u8) && At(name[2..]) is { } completed) completed.IsCompleted = JK.Flag(ref reader);
        else if (name.StartsWith("isPass"u8) && Level(name[6..]) is { } level) level.IsPassed = JK.Flag(ref reader);
        else reader.Skip();
    }

    private CryptoItemData? At(ReadOnlySpan<byte> digits) =>
        RecordKey.TryIndex(digits, out int c) && c < Category.Count ? Category[c] : null;

    /// <summary>The level a passed flag's name points at, read back as <see cref="PassKey"/> writes it.</summary>
    private AData? Level(ReadOnlySpan<byte> rest)
    {
        int join = rest.IndexOf((byte)'_');
        if (join < 0 && rest.Length < 2) return null;
        var category = join >= 0 ? rest[..join] : rest[..^1];
        var level = join >= 0 ? rest[(join + 1)..] : rest[^1..];
        if (!RecordKey.TryIndex(level, out int l) || (join >= 0) != (l >= 10)) return null;
        return At(category) is { } owner && l < owner.Lv.Count ? owner.Lv[l] : null;
    }

    /// <summary>
    /// The passed flag's member: category and level joined as they always were while the level is
    /// one digit, so stored records keep their meaning; from level 10 on an underscore keeps
    /// category 1's level 11 apart from category 11's level 1.
    /// </summary>
    public static string PassKey(int category, int level) => level < 10
        ? string.Create(CultureInfo.InvariantCulture, $"isPass{category}{level}")
        : string.Create(CultureInfo.InvariantCulture, $"isPass{category}_{level}");

    private static ReadOnlySpan<byte> PassKey(int category, int level, Span<byte> buffer)
    {
        var name = RecordKey.Indexed("isPass"u8, category, buffer);
        int length = name.Length;
        if (level >= 10) buffer[length++] = (byte)'_';
        Utf8Formatter.TryFormat(level, buffer[length..], out int written);
        return buffer[..(length + written)];
    }
}
