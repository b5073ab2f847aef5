namespace Varnu;

/// <summary>When a <see cref="PoolRegister"/> fills its pools by itself.</summary>
public enum StartupPoolMode
{
    None = 0,
    WhenCreated = 1,
    BeforeFirstFrame = 2,
}
