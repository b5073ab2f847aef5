namespace Cryptogram.Engine.Desktop.Services;

/// <summary>Lines read from one outbox segment, and where in it the next unsent line starts.</summary>
internal sealed record OutboxBatch(string File, long End, IReadOnlyList<string> Lines);
