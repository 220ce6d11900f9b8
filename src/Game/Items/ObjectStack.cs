using Skillora.Platform.Core;

namespace Marrowind.Skillora;

/// <summary>A column of items standing at a station, such as the food on an order counter.</summary>
public class ObjectStack : Behaviour
{
    public StackType stackType;

    public StackType StackType => stackType;
}
