using System.Numerics;
using Cryptogram.Data;
using Cryptogram.Engine.Audio;
using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.Services;
using Cryptogram.Engine.UI;
using Cryptogram.Services;
using Cryptogram.UI;

namespace Cryptogram.Tests.UI;

/// <summary>
/// A world with the data manager (its profile at first-run values) and the sound manager, and a
/// root canvas of 1080 × 1920 in a window of that size, one pixel per canvas unit.
/// </summary>
public abstract class InterfaceFixture : GameFixture
{
    protected static readonly Vector2 Centre = new(540, 960);

    protected InterfaceFixture()
    {
        Data = new SceneObject("Managers").AddComponent<DataManager>();
        Sound = new SceneObject("SoundManager").AddComponent<SoundManager>();
        Canvas = new SceneObject("Canvas");
        Canvas.AddComponent<Canvas>();
        Host.Step();
    }

    protected DataManager Data { get; }
    protected SoundManager Sound { get; }
    protected SceneObject Canvas { get; }
    protected ProfileData Profile => Data.Profile;

    /// <summary>Clicks heard by the buttons made with <see cref="AddButton{T}"/>.</summary>
    protected int Clicks { get; set; }

    /// <summary>A primary-blue 300 × 120 button in the middle of the window.</summary>
    protected T AddButton<T>(string name = "Button") where T : ButtonBase, new()
    {
        var obj = new SceneObject(name, Canvas);
        obj.Transform.SizeDelta = new Vector2(300, 120);
        obj.AddComponent<Image>().Color = Color.FromHex("#3D6BFF");
        var button = obj.AddComponent<T>();
        button.AddEvent(() => Clicks++);
        return button;
    }

    /// <summary>Voices started with <paramref name="clip"/> since the test began.</summary>
    protected int Played(AudioClip clip) => Host.Audio.Voices.Count(v => v.Clip == clip);

    protected int Ticks => Host.Haptics.Played.Count(p => p == HapticPreset.LightImpact);
}
