using Cryptogram.Engine.Scene;

namespace Cryptogram.Engine.UI;

/// <summary>Clips drawing and pointer hits of its children to its rectangle (axis-aligned on screen).</summary>
public sealed class RectMask : Component;
