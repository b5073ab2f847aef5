namespace Cryptogram.Engine.Desktop.Hosting;


/// <summary>
/// One update or draw over the hitch threshold, the number of the update it belongs to, and how
/// much of it went to compiling code met for the first time.
/// </summary>
public readonly record struct Hitch(bool Draw, int Frame, double Milliseconds, double CompileMilliseconds = 0);
