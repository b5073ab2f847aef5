using Cryptogram.Engine.Scene;
using Cryptogram.Engine.UI;
using Cryptogram.UI.Focus;

namespace Cryptogram.UI;

/// <summary>Lets the keyboard move a slider: with the ring on its handle, Left and Right take one step.</summary>
public sealed class SliderStepper : Component, IFocusStepper
{
    public Slider? slider;

    public bool Step(int direction)
    {
        if (slider is not { Interactable: true } s) return false;
        float step = s.WholeNumbers ? 1 : (s.MaxValue - s.MinValue) / 20;
        float next = Math.Clamp(s.Value + direction * step, s.MinValue, s.MaxValue);
        if (next == s.Value) return true;
        s.Value = next;
        return true;
    }
}
