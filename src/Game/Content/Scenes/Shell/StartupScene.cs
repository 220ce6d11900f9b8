using Skillora.Platform.Core;

namespace Marrowind.Skillora.Content;

/// <summary>The first scene of a run: the shell's lasting managers and the consent step, which opens the loading screen.</summary>
public static class StartupScene
{
    public const string Name = "Startup";
    public const int BuildIndex = 0;

    public static void Build(Engine engine)
    {
        ShellManagers.Build(engine);
        engine.CreateObject(nameof(ContextScreenManager)).AddBehaviour<ContextScreenManager>();
    }
}
