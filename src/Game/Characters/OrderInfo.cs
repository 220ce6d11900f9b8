using Skillora.Platform.Core;

namespace Marrowind.Skillora;

/// <summary>The order bubble above a customer or a car.</summary>
public class OrderInfo : Behaviour
{
}
