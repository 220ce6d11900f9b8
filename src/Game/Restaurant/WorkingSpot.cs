namespace Marrowind.Skillora;

/// <summary>Stand-in until the full working spot lands: the zone where the player works a station.</summary>
public class WorkingSpot : Interactable
{
    public bool HasWorker => player is not null;
}
