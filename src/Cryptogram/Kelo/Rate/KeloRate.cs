using Cryptogram.Engine.Scene;

namespace Kelo.Rate;

/// <summary>Makes a rating prompt from its template under <see cref="canvasTrans"/> and shows it.</summary>
public sealed class KeloRate : Component
{
    public Template template = null!;
    public RectTransform canvasTrans = null!;

    public RateManager CallRatePopup()
    {
        var prompt = template.Instantiate<RateManager>(canvasTrans);
        prompt.SceneObject.SetActive(true);
        prompt.ShowPopup();
        return prompt;
    }
}
