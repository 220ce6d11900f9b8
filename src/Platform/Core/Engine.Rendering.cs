using Skillora.Platform.Rendering;

namespace Skillora.Platform.Core;

public sealed partial class Engine
{
    /// <summary>The meshes to draw and the scene's lighting; created on first use.</summary>
    public RenderScene Rendering => GetSystem<RenderScene>();
}
