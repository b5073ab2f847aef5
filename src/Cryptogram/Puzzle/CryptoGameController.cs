using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Tweening;
using Cryptogram.Engine.UI;
using Cryptogram.Engine.UI.Layout;
using Cryptogram.Services;
using Cryptogram.UI;
using Varnu;

namespace Cryptogram.Puzzle;

/// <summary>
/// Runs one level at a time: builds the board, draws the level's secret code, keeps the
/// selection, routes typed letters to the selected cell, greys completed letters, watches the
/// hint timer and frantic tapping, and finishes the level when no open cell is left.
/// It sits on the object whose vertical layout stacks the board's lines.
/// </summary>
public sealed partial class CryptoGameController : SingletonBind<CryptoGameController>
{
    public static string ChooseCellText => Texts.Get("tutorial.choose-cell");
    public static string ChooseLetterText => Texts.Get("tutorial.choose-letter");

    /// <summary>Seconds of real time between the board appearing and the first selection.</summary>
    public const float StartDelay = 0.3f;

    internal Template _Templates = null!;
    internal Template _parrentTemplates = null!;
    internal Template _parrentInParrentTemplates = null!;
    internal readonly List<RectTransform> _container = new();
    /// <summary>Optional scene buttons that move the selection; the keyboards carry their own pair.</summary>
    public ButtonBase? _btnNext;
    public ButtonBase? _btnPrevious;
    internal GridLayoutGroup? _layoutGroup;
    internal VerticalLayoutGroup _VerlayoutGroup = null!;
    internal KeyBoard? _KeyBoard;
    internal Tutorial _tutorial = null!;
    internal LevelDetail _levelDetail = null!;
    internal KeyBoardController _keyBoardController = null!;

    /// <summary>The fixed tutorial level, played while "tutPlay" is unset.</summary>
    public AData DataTut = new();

    /// <summary>A level is in progress.</summary>
    public bool IsPlaying;

    public int TextCollumCount = 20;

    internal AData? _LevelData;
    /// <summary>The level's character records as the board on screen started them (see <see cref="BoardDifficulty"/>).</summary>
    internal List<AItemData> _boardItems = [];
    internal readonly List<AItemView> _items = new(96);
    internal readonly List<SceneObject> _Text = new(24);
    internal readonly List<SceneObject> _Column = new(8);

    /// <summary>Index of the selected cell in <see cref="Items"/>; −1 when none.</summary>
    public int czId
    {
        get => Board.Selected;
        set => Board.Selected = value;
    }

    internal CryptoItemData? categoryItemData;
    internal Countdowner cd;
    internal Countdowner cdHint;
    public int spamCountN, spamCountN_1, spamCountN_2, spamsPerSecond;
    public int hintCoundown = 20;
    internal float czFontSize;

    /// <summary>The level's code: letter id → number 1..26.</summary>
    public Dictionary<int, int> EnCode => Board.Code;

    public PlayMode mode;
    internal DailyMissionData? missionData;
    public int TempValue;
    internal ScrollRect scrollRect = null!;
    internal RectTransform contentPanel = null!;
    internal float old;

    private DelayedCall? _firstSelection;

    /// <summary>The rules of the board on screen: its cells, code, selection and lives. The cells and keys show what it decides.</summary>
    public PuzzleBoard Board { get; } = new();

    public AData? LevelData => _LevelData;
    public IReadOnlyList<AItemView> Items => _items;
    public IReadOnlyList<SceneObject> WordGroups => _Text;
    public IReadOnlyList<SceneObject> Lines => _Column;
    public KeyBoard? CurrentKeyBoard => _KeyBoard;
    public KeyBoardController KeyBoards => _keyBoardController;
    public Tutorial TutorialPanel => _tutorial;
    public LevelDetail Track => _levelDetail;
    public ScrollRect Scroll => scrollRect;
    public float HintCountdown => cdHint.Countdown;

    protected override void Start()
    {
        cd.StartCd(1);
        if (SaveLoad.Current is { } saves)
        {
            saves.Stopping += KeepLevel;
            saves.Stopping += KeepTally;
        }
        _btnNext?.AddEvent(SelectNextByPlayer);
        _btnPrevious?.AddEvent(SetPreviousItem);
        var events = EventDispatcher.Instance;
        events?.AddListener(EventKey.TextHideHint, ResetTime);
        events?.AddListener(EventKey.StopCountdownShowHint, StopHandToHint);
        events?.AddListener(EventKey.CoutinueCountdownShowHint, ContinueHantoHint);
        events?.AddListener(EventKey.LifeChanged, FollowLives);
    }

    protected override void OnDestroy()
    {
        if (SaveLoad.Current is { } saves)
        {
            saves.Stopping -= KeepLevel;
            saves.Stopping -= KeepTally;
        }
        var events = EventDispatcher.Instance;
        events?.RemoveListener(EventKey.TextHideHint, ResetTime);
        events?.RemoveListener(EventKey.StopCountdownShowHint, StopHandToHint);
        events?.RemoveListener(EventKey.CoutinueCountdownShowHint, ContinueHantoHint);
        events?.RemoveListener(EventKey.LifeChanged, FollowLives);
        base.OnDestroy();
    }

    protected override void Update()
    {
        WatchScreen();
        CountBoardTime();
        if (!IsTutIGDone()) return;
        SpamRule();
        HintTimer();
    }

    /// <summary>Normal mode on the category whose index is <c>data.Id</c> (home screen, quick play).</summary>
    public void InitData(CategoryItemData data)
    {
        var catalogue = DataManager.Instance?.CryptoDataInGame;
        if (catalogue is null || data.Id < 0 || data.Id >= catalogue.Category.Count)
        {
            Logs.LogError("No category " + data.Id + " to play.");
            return;
        }
        IsPlaying = true;
        mode = PlayMode.Normal;
        categoryItemData = catalogue.Category[data.Id];
        catalogue.SetCurrentData(categoryItemData);
        HUD.Instance?.OpenGamePlay();
    }

    /// <summary>Normal mode on a category (prepare popup).</summary>
    public void InitData(CryptoItemData data)
    {
        categoryItemData = data;
        IsPlaying = true;
        mode = PlayMode.Normal;
        DataManager.Instance?.CryptoDataInGame.SetCurrentData(data);
        HUD.Instance?.OpenGamePlay();
    }

    /// <summary>Mission mode (daily missions).</summary>
    public void InitData(DailyMissionData data)
    {
        missionData = data;
        IsPlaying = true;
        mode = PlayMode.Mission;
        HUD.Instance?.OpenGamePlay();
    }

    /// <summary>
    /// Builds and starts the level; the in-game screen calls it as it opens. A level the player
    /// left comes back as it was unless <paramref name="mayResume"/> is false (a replay or restart).
    /// </summary>
    public void PlayGame(bool mayResume = true)
    {
        // Every level starts with full hearts, the next one after a win included, not only those opened through the router.
        PlayerSettings.Profile?.UpdateLife(ProfileData.MaxLives);
        _mayResume = mayResume;
        Gen();
        ResetData();
        bool resumed = TryResume(mayResume);
        BeginTally(resumed);
        if (mode == PlayMode.Mission)
        {
            _levelDetail.SetStage("");
            _levelDetail.SetLevel((missionData?.Progress ?? 0) % 5);
        }
        else if (categoryItemData is not null)
        {
            // The track shows the stage of the level being played, a replayed one included.
            var stage = CategoryStage.At(categoryItemData.Lv.Count, categoryItemData.czId);
            _levelDetail.SetStage(stage.Line);
            _levelDetail.SetLevel(categoryItemData.czId - stage.Start - (categoryItemData.HasTut ? 1 : 0));
        }
        _KeyBoard = _keyBoardController.GetCurrentKeyBoard();
        UpdateKeyBoard();
        if (resumed) ShowResumedKeys();
        ApplyAids();

        _firstSelection?.Kill();
        _firstSelection = null;
        if (IsTutIGDone())
        {
            HUD.Instance?.Ignore(true);
            _firstSelection = Tweens.DelayedCall(StartDelay, () =>
            {
                _firstSelection = null;
                // A board put back keeps the cell it had selected.
                if (resumed && Board.IsOpen(czId)) ShowSelection(-1);
                else SetNextItem();
                HUD.Instance?.Ignore(false);
            }, ignoreTimeScale: true);
        }
        else
        {
            _tutorial.UpdateContent(Texts.Format("tutorial.first", GetIdEncrypt(Extension.GetID('O'))), SetShowTutItem, true, true);
            _KeyBoard.HideKeyBoard();
        }

        czFontSize = PlayerSettings.BoardLetterSize;
        UpdateSize(czFontSize);
        ResetTime();
        LockKeyNext();
        if (_LevelData is not null) AnalyticsManager.Instance?.LogEvent(_LevelData.EventName);
        IsPlaying = true;
    }

    public void PlayNextGame()
    {
        czId = -1;
        Gen();
        UpdateKeyBoard();
    }

    /// <summary>Returns every cell, word group and line to the pool and empties the three lists.</summary>
    public void Recycle()
    {
        foreach (var cell in _items) Release(cell.SceneObject);
        foreach (var group in _Text) Release(group);
        foreach (var line in _Column) Release(line);
        _items.Clear();
        _Text.Clear();
        _Column.Clear();
        Board.Clear();
    }

    /// <summary>The letter's number as text, or empty text when the id has none.</summary>
    public string GetIdEncrypt(int id) => Board.NumberOf(id) is > 0 and var n ? Numbers.Of(n) : "";

    /// <summary>The picture standing for the letter's number in picture categories, or none.</summary>
    public Engine.Rendering.Sprite? GetSpriteID(int id)
    {
        int n = Board.NumberOf(id);
        if (n == 0) return null;
        if (mode == PlayMode.Mission) return DataManager.Instance?.DailyMission.GetCurrentSpriteIdData()?.GetSprite(n);
        return categoryItemData?.SpriteId?.GetSprite(n);
    }

    public void SetCzId(int index) => czId = index;

    public CryptoItemData? GetCurrentCategory() => categoryItemData;

    public void LockKeyNext() => _btnNext?.SetState(true);

    private void ResetData()
    {
        TempValue = Board.Reset(SceneObject.World.Services.Random);
        Board.Lives = PlayerSettings.Life;
        foreach (var cell in _items) cell.ResetData();
    }

    /// <summary>Keys for a fresh board: all white, given letters green, letters given everywhere grey.</summary>
    public void UpdateKeyBoard()
    {
        if (_KeyBoard is null || _LevelData is null) return;
        _KeyBoard.ResetData();
        var items = _boardItems;
        foreach (var item in items)
            if (!item.isSpace && item.isData) _KeyBoard.SetGreenKey(item.key);
        // Each complete letter greys once, however often it occurs.
        uint greyed = 0;
        foreach (var item in items)
        {
            int bit = item.key - 'A';
            bool letter = bit is >= 0 and < 26;
            if (letter && (greyed & (1u << bit)) != 0) continue;
            if (!CheckTextDone(item)) continue;
            if (letter) greyed |= 1u << bit;
            _KeyBoard.SetGrayKey(item.key);
        }
    }

    /// <summary>True when <paramref name="root"/> is given and so is every item of the same character.</summary>
    public bool CheckTextDone(AItemData root)
    {
        if (!root.isData || _LevelData is null) return false;
        foreach (var item in _boardItems)
            if (item.key == root.key && !item.isData) return false;
        return true;
    }

    /// <summary>The lives are the profile's: the board follows every change (a loss, the refill of a new level, a revive).</summary>
    private void FollowLives()
    {
        CountLives(PlayerSettings.Life);
        Board.Lives = PlayerSettings.Life;
    }

    private static void Release(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.HasSpawned()) obj.Recycle();
        else obj.Destroy();
    }
}
