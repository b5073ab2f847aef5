namespace Cryptogram.Engine.Services.Ads;

/// <summary>What a rewarded advert pays, as the network names it.</summary>
public readonly record struct AdReward(int Amount, string Type);
