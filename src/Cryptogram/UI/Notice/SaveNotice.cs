using Cryptogram.Data;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.UI;

namespace Cryptogram.UI.Notice;

/// <summary>
/// The strip that says saving fails (a full disk, a folder that refuses the file). It shows from
/// the first refused save until a save succeeds; every save point of the game tries again.
/// </summary>
public sealed class SaveNotice : Component
{
    public static string DiskFull => Texts.Get("notice.disk-full");
    public static string NotWritable => Texts.Get("notice.not-writable");

    /// <summary>The strip, shown only while saving fails; it catches no taps.</summary>
    public SceneObject strip = null!;
    public Text text = null!;

    private SaveProblem? _shown;

    protected override void LateUpdate()
    {
        var services = SceneObject.World.Services;
        var problem = services.Preferences.LastSaveProblem ?? services.SaveStore.LastSaveProblem;
        if (problem == _shown) return;
        _shown = problem;
        if (problem is not null) text.Value = problem.DiskFull ? DiskFull : NotWritable;
        strip.SetActive(problem is not null);
    }
}
