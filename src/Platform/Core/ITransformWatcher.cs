namespace Skillora.Platform.Core;

/// <summary>Hears that a transform's world placement may have changed (see <see cref="Transform.AddWatcher"/>).</summary>
internal interface ITransformWatcher
{
    void OnTransformMoved();

    /// <summary>A child was added to this transform, removed from it or moved among its siblings.</summary>
    void OnChildListChanged() { }
}
