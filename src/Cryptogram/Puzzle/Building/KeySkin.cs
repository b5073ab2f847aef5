using Cryptogram.Engine.Mathematics;

namespace Cryptogram.Puzzle.Building;

/// <summary>
/// The look of one keyboard skin: the face, lip and letter colour of the white state and the
/// tray behind the keys. Green (found) and grey (done) keep their meaning colours in every skin.
/// </summary>
public sealed record KeySkin(string Name, Color Face, Color Lip, Color Letter, Color Tray, Color Control, Color ControlLip)
{
    public static readonly Color GreenFace = PuzzleColors.Found;
    public static readonly Color GreenLip = Color.FromHex("#23994F");
    public static readonly Color GreenLetter = Color.White;
    public static readonly Color GreyLip = Color.FromHex("#BEC3CC");

    public static readonly IReadOnlyList<KeySkin> All =
    [
        new("Paper", Color.White, Color.FromHex("#D6DBE4"), PuzzleColors.Ink, Color.FromHex("#E9E2D2"), PuzzleColors.Primary, PuzzleColors.PrimaryPressed),
        new("Midnight", Color.FromHex("#2E3B5E"), Color.FromHex("#1A2440"), Color.White, Color.FromHex("#1F2A44"), Color.FromHex("#7B61FF"), Color.FromHex("#5B45D6")),
        new("Blossom", Color.FromHex("#FFF1F4"), Color.FromHex("#F0C2CE"), Color.FromHex("#7A2E46"), Color.FromHex("#F8DCE3"), Color.FromHex("#FF4D6D"), Color.FromHex("#D93656")),
        new("Lagoon", Color.FromHex("#E8F6FF"), Color.FromHex("#B3D9F0"), Color.FromHex("#12507A"), Color.FromHex("#CFE8F5"), Color.FromHex("#1E88C8"), Color.FromHex("#166AA0")),
        new("Honey", Color.FromHex("#FFF7DE"), Color.FromHex("#EED486"), Color.FromHex("#6B4E00"), Color.FromHex("#F6E7B8"), Color.FromHex("#F5A300"), Color.FromHex("#CC8600")),
    ];

    /// <summary>The skin for a catalogue position; a catalogue longer than the list wraps round.</summary>
    public static KeySkin ForIndex(int index) => All[((index % All.Count) + All.Count) % All.Count];

    /// <summary>Letter colours of the three states: white, green, grey.</summary>
    public Color[] LetterColors() => [Letter, GreenLetter, PuzzleColors.DoneText];
}
