namespace Cryptogram.Data;

/// <summary>
/// One operation on what the player owns: every record written while it is open waits for its end,
/// which writes them together and flushes the store once.
/// </summary>
public readonly struct SaveOperation : IDisposable
{
    private readonly SaveLoad? _saves;

    internal SaveOperation(SaveLoad? saves) => _saves = saves;

    public void Dispose() => _saves?.EndOperation();
}
