using Cryptogram.Engine.Scene;

namespace Varnu;

public sealed partial class PoolRegister
{
    /// <summary>One pool to prepare: the template and how many waiting copies to make.</summary>
    public sealed record Object(Template? Template, int Size);
}
