namespace Cryptogram.Engine.Services;

/// <summary>A channel of notifications: id, name, importance (0–5, 4 is high) and description.</summary>
public sealed record NotificationChannel(string Id, string Name, int Importance, string Description);
