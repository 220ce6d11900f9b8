using System.Numerics;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;

namespace Skillora.Platform.Animation;

/// <summary>
/// Plays a controller on a character model. Game code sets parameters any time; the animation system then, in
/// the frame's animation phase: takes at most one transition, advances the states (delivering footsteps to
/// <see cref="IFootstepListener"/>s), poses the <see cref="Rig"/> with the blended clips and overlay layers,
/// clears the hand-IK goals, runs <see cref="Behaviour.OnHandIK"/> (layer 0) on this object and its ancestors up to
/// the next object with its own animator, and finally reaches the hands toward the goals set there.
/// Unknown parameter names are logged once per controller and name, not thrown: characters share controllers.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Vector3[] ikPositions = new Vector3[2];
    private readonly Quaternion[] ikRotations = [Quaternion.Identity, Quaternion.Identity];
    private readonly float[] ikPositionWeights = new float[2];
    private readonly float[] ikRotationWeights = new float[2];
    private readonly List<SceneObject> owners = new(4);
    private int ownersVersion = -1;
    private readonly RigPose pose = new();
    private readonly RigPose layerPose = new();
    private AnimatorController? controller;
    private StatePlayback? playback;
    private float[] values = [];
    private float[] layerWeights = [];
    private double[] layerTimes = [];
    private float speed = 1f;
    private bool warnedNoController;
    // The last parameter names found, by reference: characters set the same constant names every frame.
    private readonly string?[] recentNames = new string?[4];
    private readonly int[] recentIndices = new int[4];
    private int nextRecent;

    /// <summary>Setting a controller starts it over in its default state with its default parameter values.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            if (value is null)
            {
                playback = null;
                return;
            }
            playback = new StatePlayback(value);
            Array.Clear(recentNames);
            values = new float[value.Parameters.Count];
            layerWeights = new float[value.Layers.Count];
            layerTimes = new double[value.Layers.Count];
            ResetValues();
        }
    }

    /// <summary>
    /// Starts the controller over in its default state with its default parameter values and no hand-IK goal, as
    /// setting it anew does, without allocating: for a character that is hidden and sent out again.
    /// </summary>
    public void Restart()
    {
        if (playback is null)
            return;
        playback.Restart();
        ResetValues();
        Array.Clear(ikPositions);
        Array.Fill(ikRotations, Quaternion.Identity);
        Array.Clear(ikPositionWeights);
        Array.Clear(ikRotationWeights);
    }

    private void ResetValues()
    {
        var parameters = controller!.Parameters;
        for (int i = 0; i < values.Length; i++)
            values[i] = parameters[i].DefaultValue;
        Array.Clear(layerWeights);
        Array.Clear(layerTimes);
    }

    /// <summary>The parts to pose; found on this object or below it at creation when not set.</summary>
    public CharacterRig? Rig { get; set; }

    /// <summary>Playback rate of every state and layer.</summary>
    public float Speed
    {
        get => speed;
        set
        {
            if (!(value >= 0f) || float.IsInfinity(value))
                Log.Warning($"Animator '{Name}': speed {value} ignored; it must be 0 or more.");
            else
                speed = value;
        }
    }

    /// <summary>The pose of the last evaluation, before hand IK.</summary>
    public RigPose Pose => pose;

    public string? CurrentStateName => playback is null ? null : controller!.States[playback.Current].Name;

    public bool IsInState(string state) => CurrentStateName == state;

    public bool IsInTransition => playback is not null && playback.Previous >= 0;

    /// <summary>Cycles of the current state played so far (1 = one full length).</summary>
    public float NormalizedTime => playback?.NormalizedTime ?? 0f;

    public float GetLayerWeight(string layer)
    {
        for (int i = 0; i < layerWeights.Length; i++)
        {
            if (controller!.Layers[i].Name == layer)
                return layerWeights[i];
        }
        Log.Warning($"Animator '{Name}': controller '{controller?.Name}' has no layer '{layer}'; its weight reads as 0.");
        return 0f;
    }

    // Parameters

    public void SetBool(string parameter, bool value)
    {
        if (TryFind(parameter, AnimatorParameterKind.Bool, out int i))
            values[i] = value ? 1f : 0f;
    }

    public bool GetBool(string parameter) => TryFind(parameter, AnimatorParameterKind.Bool, out int i) && values[i] != 0f;

    public void SetFloat(string parameter, float value)
    {
        if (float.IsNaN(value))
            Log.Warning($"Animator '{Name}': parameter '{parameter}' cannot be NaN; it keeps its value.");
        else if (TryFind(parameter, AnimatorParameterKind.Float, out int i))
            values[i] = value;
    }

    public float GetFloat(string parameter) => TryFind(parameter, AnimatorParameterKind.Float, out int i) ? values[i] : 0f;

    /// <summary>Sets a trigger; it stays set until a transition that tests it is taken, or <see cref="ResetTrigger"/>.</summary>
    public void SetTrigger(string parameter)
    {
        if (TryFind(parameter, AnimatorParameterKind.Trigger, out int i))
            values[i] = 1f;
    }

    public void ResetTrigger(string parameter)
    {
        if (TryFind(parameter, AnimatorParameterKind.Trigger, out int i))
            values[i] = 0f;
    }

    public bool IsTriggerSet(string parameter) => TryFind(parameter, AnimatorParameterKind.Trigger, out int i) && values[i] != 0f;

    // Hand-IK goals: meant to be set in OnHandIK; cleared before every IK pass.

    public void SetIKPosition(IKGoal hand, Vector3 position) => ikPositions[(int)hand] = position;

    public void SetIKRotation(IKGoal hand, Quaternion rotation) => ikRotations[(int)hand] = Quaternion.Normalize(rotation);

    public void SetIKPositionWeight(IKGoal hand, float weight) => SetWeight(ikPositionWeights, hand, weight, nameof(SetIKPositionWeight));

    public void SetIKRotationWeight(IKGoal hand, float weight) => SetWeight(ikRotationWeights, hand, weight, nameof(SetIKRotationWeight));

    public float GetIKPositionWeight(IKGoal hand) => ikPositionWeights[(int)hand];

    public float GetIKRotationWeight(IKGoal hand) => ikRotationWeights[(int)hand];

    protected internal override void OnCreate() => Rig ??= GetBehaviourInChildren<CharacterRig>(includeInactive: true);

    protected internal override void OnEnable() => Engine.Animation.Register(this);

    protected internal override void OnDisable() => Engine.Animation.Unregister(this);

    /// <param name="hierarchyVersion">The animation system's <see cref="AnimationSystem.HierarchyVersion"/>: the owner chain is collected again when it moved.</param>
    internal void Evaluate(float dt, int hierarchyVersion)
    {
        if (playback is null)
            return;
        CollectOwners(hierarchyVersion);
        dt *= speed;
        playback.Step(dt, values, this);
        playback.Sample(pose, values);
        ApplyLayers(dt);
        Rig?.Apply(pose);

        ikPositionWeights[0] = ikPositionWeights[1] = 0f;
        ikRotationWeights[0] = ikRotationWeights[1] = 0f;
        for (int i = 0; i < owners.Count; i++)
        {
            if (!owners[i].IsDestroyed)
                Engine.RunHandIK(owners[i], 0);
        }
        if (Rig is not null)
        {
            Reach(IKGoal.LeftHand, Rig.LeftUpperArm, Rig.LeftLowerArm, Rig.LeftHand);
            Reach(IKGoal.RightHand, Rig.RightUpperArm, Rig.RightLowerArm, Rig.RightHand);
        }
    }

    internal void DeliverFootstep(AnimationEvent footstep)
    {
        foreach (var owner in owners)
        {
            var behaviours = owner.BehaviourList;
            int count = behaviours.Count;
            for (int i = 0; i < count && i < behaviours.Count; i++)
            {
                if (behaviours[i] is IFootstepListener listener && behaviours[i].IsActiveAndEnabled)
                    listener.OnStep(footstep);
            }
        }
    }

    private void ApplyLayers(float dt)
    {
        var layers = controller!.LayerArray;
        for (int i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            float target = values[controller.LayerWeightParameter[i]] != 0f ? 1f : 0f;
            float step = layer.FadeSeconds > 0f ? dt / layer.FadeSeconds : 1f;
            layerWeights[i] = layerWeights[i] < target ? MathF.Min(target, layerWeights[i] + step) : MathF.Max(target, layerWeights[i] - step);
            layerTimes[i] += dt;
            if (layerWeights[i] <= 0f)
                continue;
            layer.Clip.Sample(layerTimes[i], layerPose);
            pose.BlendToward(layerPose, layerWeights[i], controller.LayerMasks[i]);
        }
    }

    private void Reach(IKGoal goal, Transform? upper, Transform? lower, Transform? hand)
    {
        if (upper is null || hand is null)
            return;
        int g = (int)goal;
        bool turns = ikRotationWeights[g] > 0f;
        if (ikPositionWeights[g] > 0f)
        {
            var handFrame = HandIK.Reach(upper, lower, hand, ikPositions[g], ikPositionWeights[g], Transform.Forward);
            if (turns)
                HandIK.Turn(hand, handFrame, ikRotations[g], ikRotationWeights[g]);
        }
        else if (turns)
        {
            HandIK.Turn(hand, HandIK.FrameOf(hand), ikRotations[g], ikRotationWeights[g]);
        }
    }

    // The chain changes only when objects are reparented or animators come and go.
    private void CollectOwners(int version)
    {
        if (ownersVersion == version)
            return;
        ownersVersion = version;
        owners.Clear();
        owners.Add(SceneObject);
        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetBehaviour<Animator>() is not null)
                break;
            owners.Add(t.SceneObject);
        }
    }

    private bool TryFind(string parameter, AnimatorParameterKind kind, out int index)
    {
        ArgumentNullException.ThrowIfNull(parameter);
        index = -1;
        if (controller is null)
        {
            if (!warnedNoController)
            {
                warnedNoController = true;
                Log.Warning($"Animator on '{Name}' has no controller; parameter '{parameter}' ignored.");
            }
            return false;
        }
        for (int i = 0; i < recentNames.Length; i++)
        {
            if (ReferenceEquals(recentNames[i], parameter) && controller.ParameterKinds[recentIndices[i]] == kind)
            {
                index = recentIndices[i];
                return true;
            }
        }
        if (!controller.TryGetParameter(parameter, out index))
        {
            if (Engine.Animation.FirstWarning(controller, parameter))
                Log.Warning($"Animator on '{Name}': controller '{controller.Name}' has no parameter '{parameter}'.");
            return false;
        }
        var actual = controller.ParameterKinds[index];
        if (actual != kind)
        {
            if (Engine.Animation.FirstWarning(controller, parameter))
                Log.Warning($"Animator on '{Name}': parameter '{parameter}' of controller '{controller.Name}' is a {actual}, not a {kind}.");
            return false;
        }
        recentNames[nextRecent] = parameter;
        recentIndices[nextRecent] = index;
        nextRecent = (nextRecent + 1) % recentNames.Length;
        return true;
    }

    private void SetWeight(float[] weights, IKGoal hand, float weight, string operation)
    {
        if (float.IsNaN(weight) || (uint)hand >= (uint)weights.Length)
            Log.Warning($"Animator '{Name}': {operation}({hand}, {weight}) ignored; it needs a known hand and a number.");
        else
            weights[(int)hand] = Math.Clamp(weight, 0f, 1f);
    }
}
