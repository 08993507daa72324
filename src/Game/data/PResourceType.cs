namespace PFramework;

/// <summary>The kinds of amount a price or reward is made of; <c>Ads</c> is paid by watching a rewarded ad and has no balance.</summary>
public enum PResourceType
{
    Coin = 0,
    Gem = 1,
    Popular = 2,
    Ads = 3,
}
