using System.Buffers;
using System.Text;
using System.Text.Json;

namespace Cryptogram.Data;

/// <summary>The category cards with the player's unlocks ("cyptoCatedata" record).</summary>
public sealed class CryptoCategoryData
{
    private Utf8JsonWriter? writer;

    public List<CategoryItemData> Data { get; set; } = [];

    /// <summary>Writes all unlock flags by position, then all advert counters, straight into <paramref name="output"/>.</summary>
    public void Save(IBufferWriter<byte> output)
    {
        var record = writer ??= new Utf8JsonWriter(output);
        record.Reset(output);
        Span<byte> name = stackalloc byte[RecordKey.MaxBytes];
        try
        {
            record.WriteStartObject();
            for (int i = 0; i < Data.Count; i++)
                record.WriteNumber(RecordKey.Indexed([], i, name), Data[i].Unlocked ? 1 : 0);
            for (int i = 0; i < Data.Count; i++)
                record.WriteNumber(RecordKey.Indexed("r"u8, i, name), Data[i].RewardCount);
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
    /// Reads the record, member by member; an empty one (no text, or an object with no members)
    /// starts a new player with only the first card open and every advert card needing its
    /// authored number of adverts.
    /// </summary>
    /// <exception cref="FormatException">The record is not a JSON object.</exception>
    public void Load(ReadOnlySequence<byte> record)
    {
        foreach (var card in Data) (card.Unlocked, card.RewardCount) = (false, 0);
        bool any = false;
        if (!record.IsEmpty)
        {
            var reader = new Utf8JsonReader(record);
            if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject) throw new FormatException("the record is not a JSON object");
            Span<byte> buffer = stackalloc byte[RecordKey.MaxBytes];
            while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
            {
                any = true;
                var name = RecordKey.Name(in reader, buffer);
                reader.Read();
                if (At(name) is { } unlocked) unlocked.Unlocked = JK.Flag(ref reader);
                else if (name.StartsWith("r"u8) && At(name[1..]) is { } adverts) adverts.RewardCount = JK.Get(ref reader, 0);
                else reader.Skip();
            }
        }
        if (any) return;
        foreach (var card in Data)
            card.RewardCount = card.LockType == LockType.RewardAds && card.AdsToUnlock > 0 ? card.AdsToUnlock : 1;
        if (Data.Count > 0) Data[0].Unlocked = true;
    }

    /// <summary>The record from its text; null or empty is a new player.</summary>
    public void Load(string? text) => Load(string.IsNullOrEmpty(text) ? default : new ReadOnlySequence<byte>(Encoding.UTF8.GetBytes(text)));

    private CategoryItemData? At(ReadOnlySpan<byte> digits) =>
        RecordKey.TryIndex(digits, out int i) && i < Data.Count ? Data[i] : null;
}
