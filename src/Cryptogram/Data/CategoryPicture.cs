namespace Cryptogram.Data;

/// <summary>The picture a category card is painted with: each category has one of its own, never an interface icon.</summary>
public enum CategoryPicture
{
    Owl,
    Friends,
    Leaf,
    Mountain,
    Hourglass,
    Smile,
    Book,
    Sun,
    Globe,
    Flower,
    Briefcase,
    Tree,
    Butterfly,
    Rainbow,
    Ring,
    Candle,
    Teapot,
    Ship,
    Quill,
    Apple,
    Piggy,
}
