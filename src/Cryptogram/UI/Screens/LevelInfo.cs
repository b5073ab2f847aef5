using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.Puzzle;
using Cryptogram.UI.Look;

namespace Cryptogram.UI.Screens;

/// <summary>One level card of the prepare popup: its author, its phrase once solved, and whether it is passed, next or locked.</summary>
public sealed class LevelInfo : Component
{
    /// <summary>Stands in for the phrase of a level not yet solved: the card must not give the answer away.</summary>
    public static string HiddenPhrase => Texts.Get("prepare.hidden-phrase");

    /// <summary>Said on the card of a level whose numbers are pictures, before it starts.</summary>
    public static string PictureNote => Texts.Get("prepare.picture-note");

    public SceneObject _goCompleted = null!;
    public SceneObject _goPlay = null!;
    public SceneObject _goLock = null!;
    public Image _imgOuthor = null!;
    public Text _imgOuthorInitials = null!;
    public Text _description = null!;
    public Text _outhorName = null!;
    public Text? _pictureNote;
    public AData? _data;

    public void InitData(AData data)
    {
        _data = data;
        UpdateUI();
    }

    public void UpdateUI()
    {
        if (_data is null) return;
        _goCompleted.SetActive(_data.IsPassed);
        _goPlay.SetActive(!_data.IsPassed);
        _goLock.SetActive(!_data.IsPassed);
        AuthorMedallion.Show(_imgOuthor, _data);
        _imgOuthorInitials.Value = AuthorMedallion.Initials(_data.Outhor);
        _description.Value = _data.IsPassed ? _data.Answer : HiddenPhrase;
        _description.Color = _data.IsPassed ? Theme.Ink : Theme.InkSoft;
        _outhorName.Value = _data.Outhor;
    }

    /// <summary>Whether the card says the level's numbers are pictures.</summary>
    public bool ShowsPictureNote => _pictureNote?.SceneObject.ActiveSelf ?? false;

    public void ShowPictureNote(bool pictures) => _pictureNote?.SceneObject.SetActive(pictures);

    public void SetCurrentLevel() => Only(_goPlay);

    public void SetLockLevel() => Only(_goLock);

    public void SetPassLevel() => Only(_goCompleted);

    private void Only(SceneObject marker)
    {
        _goCompleted.SetActive(marker == _goCompleted);
        _goPlay.SetActive(marker == _goPlay);
        _goLock.SetActive(marker == _goLock);
    }
}
