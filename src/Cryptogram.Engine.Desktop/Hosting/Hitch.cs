namespace Cryptogram.Engine.Desktop.Hosting;


/// <summary>One update or draw over the hitch threshold, and the number of the update it belongs to.</summary>
public readonly record struct Hitch(bool Draw, int Frame, double Milliseconds);
