using Skillora.Platform.Core;

namespace Marrowind.Skillora;

/// <summary>Items lying in a grid on the floor or a table: a machine's output, trash, packages, money.</summary>
public class ObjectPile : Behaviour
{
    public StackType stackType;

    public StackType StackType => stackType;
}
