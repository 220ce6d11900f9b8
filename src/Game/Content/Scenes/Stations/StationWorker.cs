using Skillora.Platform.Core;
using Skillora.Platform.Rendering;

namespace Marrowind.Skillora.Content;

/// <summary>
/// The hired worker of a station: stands on the station's working spot, hidden until level 2 shows it, and plays
/// its idle variations while it waits.
/// </summary>
public static class StationWorker
{
    public static SceneObject Build(Engine engine, Transform station, Transform spot, Color32 skin)
    {
        var worker = CharacterModels.Worker(engine, skin, station);
        worker.Model.AddBehaviour<WorkerHandler>();
        var holder = worker.Model.Transform.Parent!;
        holder.LocalPosition = spot.LocalPosition;
        holder.LocalRotation = spot.LocalRotation;
        holder.SceneObject.SetActive(false);
        return holder.SceneObject;
    }
}
