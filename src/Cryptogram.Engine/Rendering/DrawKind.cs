namespace Cryptogram.Engine.Rendering;

public enum DrawKind : byte
{
    Quad,
    Text,
    PushClip,
    PopClip,
}
