namespace Marrowind.Skillora;

/// <summary>Takes whatever the player carries into it.</summary>
public class TrashBin : Interactable
{
}
