namespace Cryptogram.Engine.Rendering;

/// <summary>Paints a finished draw list. The headless host has none: its draw list is the record.</summary>
public interface IRenderer
{
    void Render(DrawList list, int pixelWidth, int pixelHeight);
}
