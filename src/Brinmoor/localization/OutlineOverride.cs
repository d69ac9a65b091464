namespace Brinmoor.Localization;

/// <summary>Kept on screen texts as authored; the desktop renderer draws no outlines, so nothing reads it.</summary>
public enum OutlineOverride
{
    None = 0,
    Show = 1,
    Hide = 2,
}
