using Skillora.Platform.Core;
using Skillora.Platform.Scenes;

namespace Marrowind.Skillora.Content;

/// <summary>
/// A hired employee as a figure waiting in the staff room. Employees who walk and work on their own replace it;
/// until then the hire is visible and counted.
/// </summary>
public static class EmployeePlaceholder
{
    public static readonly Template Template = new("Employee", Build);

    private static SceneObject Build(Engine engine) => CharacterModels.Employee(engine, Palette.Skins[2]).Root;
}
