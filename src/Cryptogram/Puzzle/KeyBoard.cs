using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Rendering;
using Cryptogram.Engine.Scene;
using Cryptogram.UI;
using Varnu;

namespace Cryptogram.Puzzle;

/// <summary>The 26 letter keys of one skin in QWERTY order, with Next and Previous, sliding in and out.</summary>
public sealed class KeyBoard : Component
{
    public const string KeyList = "QWERTYUIOPASDFGHJKLZXCVBNM";

    internal readonly List<Key> keys = new(26);
    internal CryptoGameController? gameController;
    internal UIMove _uiMove = null!;
    internal Sprite?[] itemCell = new Sprite?[3];
    internal Color[] colorItemCell = [];
    internal Color[] faceColours = [];
    internal ButtonBase btnNext = null!;
    internal ButtonBase btnPrevious = null!;
    public bool keyboardShowed = true;

    public IReadOnlyList<Key> Keys => keys;
    public ButtonBase NextButton => btnNext;
    public ButtonBase PreviousButton => btnPrevious;

    protected override void Start()
    {
        InitData();
        var events = EventDispatcher.Instance;
        events?.AddListener(EventKey.TextShowHint, HideKeyBoard);
        events?.AddListener(EventKey.TextHideHint, ShowKeyBoard);
        events?.AddListener<EventKey.ShowKeyCorrect>(OnShowKeyCorrect);
        btnNext.AddEvent(() => Controller?.SelectNextByPlayer());
        btnPrevious.AddEvent(() => Controller?.SetPreviousItem());
    }

    protected override void OnDestroy()
    {
        var events = EventDispatcher.Instance;
        events?.RemoveListener(EventKey.TextShowHint, HideKeyBoard);
        events?.RemoveListener(EventKey.TextHideHint, ShowKeyBoard);
        events?.RemoveListener<EventKey.ShowKeyCorrect>(OnShowKeyCorrect);
    }

    private CryptoGameController? Controller => gameController ??= GetComponent<CryptoGameController>() ?? CryptoGameController.Instance;

    public void InitData()
    {
        for (int i = 0; i < keys.Count && i < KeyList.Length; i++)
        {
            keys[i].InitID(GetID(KeyList[i]));
            keys[i].SetActionOnClick(Decryption);
        }
    }

    public static int GetID(char key) => Extension.GetID(key);

    public void Decryption(int id) => Controller?.Decryption(id);

    public void ResetData()
    {
        foreach (var key in keys) key.SetCell(Key.White);
    }

    public void SetGreenKey(char key)
    {
        int i = KeyList.IndexOf(key);
        if (i >= 0 && i < keys.Count) keys[i].SetGreen();
    }

    public void SetGrayKey(int id)
    {
        for (int i = 0; i < KeyList.Length && i < keys.Count; i++)
        {
            if (GetID(KeyList[i]) != id) continue;
            keys[i].SetGray();
            return;
        }
    }

    public void SetGrayKey(char key)
    {
        int i = KeyList.IndexOf(key);
        if (i >= 0 && i < keys.Count) keys[i].SetGray();
    }

    /// <summary>The key of a capital letter, or none.</summary>
    public Key? KeyOf(char letter)
    {
        int i = KeyList.IndexOf(letter);
        return i >= 0 && i < keys.Count ? keys[i] : null;
    }

    public void ShowKeyBoard()
    {
        if (!keyboardShowed) _uiMove.Show();
        keyboardShowed = true;
    }

    public void HideKeyBoard()
    {
        _uiMove.Hide();
        keyboardShowed = false;
    }

    /// <summary>Greys every key whose letter does not occur in the phrase.</summary>
    public void SetKeyStatus(string Answer)
    {
        foreach (char c in GetUniqueCharacters(KeyList, RemoveSpacesAndToUpper(Answer))) SetGrayKey(c);
    }

    /// <summary>The characters of <paramref name="str1"/>, in order, that do not occur in <paramref name="str2"/>.</summary>
    public static string GetUniqueCharacters(string str1, string str2)
    {
        var kept = new System.Text.StringBuilder(str1.Length);
        foreach (char c in str1)
            if (!str2.Contains(c)) kept.Append(c);
        return kept.ToString();
    }

    public static string RemoveSpacesAndToUpper(string input) => input.Replace(" ", "", StringComparison.Ordinal).ToUpperInvariant();

    /// <summary>Gives every key this skin's state pictures and letter colours.</summary>
    public void SetFrameAndColor()
    {
        foreach (var key in keys) key.SetDataUI(itemCell, colorItemCell, faceColours);
    }

    private void OnShowKeyCorrect(EventKey.ShowKeyCorrect _) => ShowKeyBoard();
}
