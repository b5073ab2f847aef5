using Cryptogram.Engine.Mathematics;
using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Look;

namespace Cryptogram.UI;

/// <summary>
/// The theme's three-way switch in the settings: one button per choice on a soft track, the chosen
/// one a solid primary pill (a shape, not only a colour), the others bare.
/// </summary>
public sealed class ThemeSwitch : Component
{
    public readonly List<(ThemeChoice Choice, ButtonBase Button, Text Label)> options = [];

    public void Add(ThemeChoice choice, ButtonBase button, Text label)
    {
        options.Add((choice, button, label));
        button.AddEvent(() => ThemeFollower.Instance?.Choose(choice));
    }

    protected override void OnEnable()
    {
        if (ThemeFollower.Initialized) ThemeFollower.Instance!.Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable()
    {
        if (ThemeFollower.Initialized) ThemeFollower.Instance!.Changed -= Refresh;
    }

    /// <summary>Shows the player's current choice.</summary>
    public void Refresh()
    {
        var chosen = ThemeFollower.Initialized ? ThemeFollower.Instance!.Choice : ThemeChoice.Desktop;
        foreach (var (choice, button, label) in options)
        {
            bool on = choice == chosen;
            button.SetColor(on ? Theme.Primary : Color.Clear);
            label.Color = on ? Theme.OnAccent : Theme.PrimaryText;
        }
    }
}
