using System.Buffers;
using System.Text.Json;
using System.Text.Json.Nodes;
using Cryptogram.Engine.Services;
using Cryptogram.Services;
using Varnu;

namespace Cryptogram.Data;

/// <summary>
/// Reads every saved record once at start-up and writes them all back when the app loses focus,
/// is paused or quits, and when a caller asks. Nothing is written before <see cref="Load"/> has
/// run, so an early pause cannot replace stored progress with first-run values.
/// </summary>
public sealed class SaveLoad : SingletonBindAlive<SaveLoad>
{
    private bool loaded;
    private int _operations;
    private SavedRecords _pending;
    // The large records are written through this and copied into the store: kept between saves, in chunks.
    private readonly ChunkedBytes _record = new();

    public bool Loaded => loaded;

    /// <summary>
    /// Raised when the app loses focus, is paused or quits, just before the records are written:
    /// whatever a component still holds outside them (a countdown, a cost owed on quitting) goes in
    /// now, so the one write that follows carries it.
    /// </summary>
    public event Action<AppStop>? Stopping;

    /// <summary>The instance when one is awake, without the error a missing one logs.</summary>
    public static SaveLoad? Current => Initialized ? Instance : null;

    /// <summary>The profile first (with the energy and gift earned while closed), then the catalogue, shop, cards, skins and missions.</summary>
    public void Load()
    {
        var data = DataManager.Instance;
        if (data is null) return;
        LoadRecord(JsonKey.Profile, Node(data.Profile.Load));
        LoadRecord(JsonKey.CyptoData, data.CryptoDataInGame.Load);
        LoadRecord(JsonKey.ShopData, Node(node => data.ShopCoin.Load(node, data.Profile)));
        LoadRecord(JsonKey.CyptoCategoryData, data.CryptoCategory.Load);
        LoadRecord(JsonKey.keyDay, Node(data.KeyBoard.Load));
        LoadRecord(JsonKey.DailyMission, Node(data.DailyMission.Load));
        data.Tut.IsPassed = false;
        loaded = true;
        KeepDrawnMission(data.DailyMission);
        // A reward left on screen by a quit or a crash is the player's: paid now, once.
        data.Bank.SettleOwed();
    }

    /// <summary>
    /// Starts an operation on what the player owns. Writes asked for until it ends (<see cref="Commit"/>,
    /// <see cref="Save"/>) are gathered and made at its end in one flush, so a crash leaves all or none.
    /// </summary>
    public SaveOperation BeginOperation(SavedRecords touched = SavedRecords.None)
    {
        _operations++;
        _pending |= touched;
        return new SaveOperation(this);
    }

    internal void EndOperation()
    {
        if (_operations == 0 || --_operations > 0) return;
        var records = _pending;
        _pending = SavedRecords.None;
        Write(records);
    }

    /// <summary>Writes the given records and flushes the store once; inside an operation, at its end.</summary>
    public void Commit(SavedRecords records)
    {
        if (_operations > 0)
        {
            _pending |= records;
            return;
        }
        Write(records);
    }

    private void Write(SavedRecords records)
    {
        if (records == SavedRecords.None || !loaded || DataManager.Instance is not { } data) return;
        if (records == SavedRecords.All)
        {
            SaveAll();
            return;
        }
        var preferences = Preferences;
        if (records.HasFlag(SavedRecords.Profile)) preferences.SetString(JsonKey.Profile, data.Profile.Save());
        if (records.HasFlag(SavedRecords.KeyBoards)) preferences.SetString(JsonKey.keyDay, Text(data.KeyBoard.Save()));
        if (records.HasFlag(SavedRecords.Catalogue)) SaveCatalogue(data);
        if (records.HasFlag(SavedRecords.Shop)) preferences.SetString(JsonKey.ShopData, data.ShopCoin.Save());
        if (records.HasFlag(SavedRecords.Categories)) SaveCategories(data);
        if (records.HasFlag(SavedRecords.Mission)) preferences.SetString(JsonKey.DailyMission, Text(data.DailyMission.Save()));
        preferences.Save();
    }

    /// <summary>
    /// A new day's mission set is drawn while loading. It is written at once: left for the next
    /// save point, a restart before that would draw the day another set.
    /// </summary>
    private static void KeepDrawnMission(DailyMissionData mission)
    {
        var text = Text(mission.Save());
        var preferences = Preferences;
        if (text == preferences.GetString(JsonKey.DailyMission, "")) return;
        preferences.SetString(JsonKey.DailyMission, text);
        preferences.Save();
    }

    /// <summary>
    /// Writes every record and flushes the store; does nothing before <see cref="Load"/>. The typed
    /// store is written again too when its last save was refused, so every save point retries both.
    /// </summary>
    public void Save()
    {
        if (_operations > 0)
        {
            _pending = SavedRecords.All;
            return;
        }
        SaveAll();
    }

    private void SaveAll()
    {
        if (!loaded) return;
        SaveProfile();
        SaveKeyBoard();
        SaveCrypto();
        Preferences.Save();
        bool storeSaved = RecordHighLevel();
        var store = GameServices.SaveStore;
        if (!storeSaved && store.LastSaveProblem is not null) store.Save();
    }

    /// <summary>The number of levels passed, kept for analytics as "high_level"; it never goes down. True when that wrote the typed store.</summary>
    private bool RecordHighLevel()
    {
        if (DataManager.Instance is not { } data) return false;
        var store = SceneObject.World.Services.SaveStore;
        int passed = data.CryptoDataInGame.GetCountLvPass();
        if (passed <= store.GetInt(AnalyticsManager.HighLevelKey)) return false;
        store.SetInt(AnalyticsManager.HighLevelKey, passed);
        store.Save();
        return true;
    }

    /// <summary>Writes the profile record (no flush). False when nothing was written because nothing is loaded yet.</summary>
    public bool SaveProfile()
    {
        if (!loaded || DataManager.Instance is not { } data) return false;
        Preferences.SetString(JsonKey.Profile, data.Profile.Save());
        return true;
    }

    public void SaveKeyBoard()
    {
        if (!loaded || DataManager.Instance is not { } data) return;
        Preferences.SetString(JsonKey.keyDay, Text(data.KeyBoard.Save()));
    }

    /// <summary>Level progress, coin packs, category cards and daily missions, in that order.</summary>
    public void SaveCrypto()
    {
        if (!loaded || DataManager.Instance is not { } data) return;
        var preferences = Preferences;
        SaveCatalogue(data);
        preferences.SetString(JsonKey.ShopData, data.ShopCoin.Save());
        SaveCategories(data);
        preferences.SetString(JsonKey.DailyMission, Text(data.DailyMission.Save()));
    }

    /// <summary>The level progress, a record that grows with the catalogue, handed to the store as bytes.</summary>
    private void SaveCatalogue(DataManager data)
    {
        _record.Clear();
        data.CryptoDataInGame.Save(_record);
        Preferences.SetUtf8(JsonKey.CyptoData, _record.Written);
    }

    private void SaveCategories(DataManager data)
    {
        _record.Clear();
        data.CryptoCategory.Save(_record);
        Preferences.SetUtf8(JsonKey.CyptoCategoryData, _record.Written);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus) StopSave(AppStop.FocusLost);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) StopSave(AppStop.Paused);
    }

    protected override void OnApplicationQuit()
    {
        StopSave(AppStop.Quitting);
        // The last level's line is on its way to the disk; a stuck disk does not hold the quit for long.
        DataManager.Instance?.StartedHistory?.Flush(TimeSpan.FromSeconds(2));
        base.OnApplicationQuit();
    }

    /// <summary>
    /// This manager hears a stop before the game's screens do (it was made first), so it asks them
    /// to settle before it writes rather than after.
    /// </summary>
    private void StopSave(AppStop stop)
    {
        Stopping?.Invoke(stop);
        Save();
    }

    private static IPreferences Preferences => GameServices.Preferences;

    /// <summary>The records that save as a JSON string node are stored as that string's text.</summary>
    private static string Text(JsonNode node) => node.GetValue<string>();

    /// <summary>A reader of a small record's node, fed with the record's bytes; no record reads as the empty text.</summary>
    private static Action<ReadOnlySequence<byte>> Node(Action<JsonNode?> read) => text =>
    {
        if (text.IsEmpty)
        {
            read(JsonValue.Create(""));
            return;
        }
        var reader = new Utf8JsonReader(text);
        read(JsonNode.Parse(ref reader));
    };

    /// <summary>
    /// Hands a record's bytes to its reader, as the store keeps them. A missing key, an empty text
    /// and an empty JSON string are no record. A text that is not a JSON object is logged and kept
    /// aside under a dated key, and the reader gets no record, so the game goes on with first-run
    /// values and the old text survives.
    /// </summary>
    private static void LoadRecord(string key, Action<ReadOnlySequence<byte>> read)
    {
        var preferences = Preferences;
        if (!preferences.TryGetUtf8(key, out var text))
        {
            if (preferences.HasKey(key))
            {
                // A number where the record's text belongs: kept as it is, never replaced unseen by the next save.
                var asideKey = UnreadableRecords.KeepAsideValue(preferences, key, GameServices.Clock.Now);
                Logs.LogError($"Saved record \"{key}\" could not be read (a number, not a text); kept it as \"{asideKey}\" and started it afresh.", true);
            }
            read(default);
            return;
        }
        var shape = Shape(text);
        if (shape is not null)
        {
            if (shape.Length > 0) KeepAside(key, text, shape);
            read(default);
            return;
        }
        try
        {
            read(text);
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException or ArgumentException or JsonException)
        {
            KeepAside(key, text, e.Message);
            read(default);
        }
    }

    /// <summary>
    /// Null for a JSON object, the empty text for no record (nothing, or an empty JSON string),
    /// else why the text is no record: read through once, with no document of it.
    /// </summary>
    private static string? Shape(ReadOnlySequence<byte> text)
    {
        if (text.IsEmpty) return "";
        var reader = new Utf8JsonReader(text);
        try
        {
            reader.Read();
            var first = reader.TokenType;
            bool emptyText = first == JsonTokenType.String && reader.ValueSpan.IsEmpty && !reader.HasValueSequence;
            reader.Skip();
            // Anything after the value is an error the reader raises here.
            while (reader.Read()) { }
            return first == JsonTokenType.StartObject ? null : emptyText ? "" : "not a JSON object";
        }
        catch (JsonException e)
        {
            return e.Message;
        }
    }

    private static void KeepAside(string key, ReadOnlySequence<byte> text, string reason)
    {
        var asideKey = UnreadableRecords.KeepAside(Preferences, key, text, GameServices.Clock.Now);
        Logs.LogError($"Saved record \"{key}\" could not be read ({reason}); kept it as \"{asideKey}\" and started it afresh.", true);
    }
}
