/*
 * Checks how the first scene is chosen: no name gives the setup's own first scene, a registered
 * name is taken as it stands, and an unregistered one throws with the registered names listed.
 */
using Marrowind.Skillora;
using Skillora.Desktop.Window;
using Skillora.Platform.Testing;

namespace Skillora.Desktop.Tests;

public sealed class FirstSceneTests : IDisposable
{
    private readonly HeadlessGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void TheSceneAskedForOpensFirstAndAMistypedOneIsNamedWithTheKnownOnes()
    {
        // Registration comes first, since a requested name is looked up among the engine's
        // registered scenes.
        var start = GameSetup.Register(game.Engine);

        Assert.Equal(start.FirstScene, GameLoop.FirstScene(game.Engine, null, start));
        Assert.Equal("Restaurant02", GameLoop.FirstScene(game.Engine, "Restaurant02", start));
        var error = Assert.Throws<UnknownSceneException>(() => GameLoop.FirstScene(game.Engine, "Restaurant03", start));
        Assert.StartsWith("--scene: there is no scene named 'Restaurant03'; registered: ", error.Message, StringComparison.Ordinal);
        Assert.Contains("Restaurant01", error.Message, StringComparison.Ordinal);
    }
}
