namespace Cryptogram.Engine.Services.Ads;

/// <summary>Why a load or a show failed, as a network reports it.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int NoFill = 204;
    public const int NotInitialised = -1;
    public const int NotReady = -2;

    public override string ToString() => $"{Code}: {Message}";
}
