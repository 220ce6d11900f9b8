using Skillora.Platform.Core;

namespace Marrowind.Skillora;

/// <summary>The single pay-in zone that sells the restaurant's elements one after another.</summary>
public class UnlockableBuyer : Behaviour
{
}
