namespace Olvusdk;

/// <summary>The game server that a purchase is for. It travels to the native library by name.</summary>
public enum BuyServerTag
{
    standby2 = -6,
    standby1 = -5,
    major = -4,
    minor = -3,
    test = -2,
    testin = -1,
    audit = 0,
    preAudit = 1,
    production = 2,
    hotfix = 3,
}
