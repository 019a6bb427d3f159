namespace Mirab;

/// <summary>What the player means to do with a private room.</summary>
public enum PvtTableMode
{
    Create = 0,
    Join = 1,
    None = 2,
}
