namespace Cryptogram.UI.Focus;

/// <summary>A control beside a focusable button that Left and Right step while the ring is on it (a slider), instead of moving the ring.</summary>
public interface IFocusStepper
{
    /// <summary>One step down (−1) or up (+1); false when it cannot step, and the ring moves on as usual.</summary>
    bool Step(int direction);
}
