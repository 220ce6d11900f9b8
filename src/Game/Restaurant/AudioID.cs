namespace Marrowind.Skillora;

/// <summary>The restaurant's effect sounds.</summary>
public enum AudioID
{
    Money = 0,
    Pop = 1,
    Trash = 2,
    Bin = 3,
    Magical = 4,
    Kaching = 5,
}
