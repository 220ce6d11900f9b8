/*
 * Drives a headless engine frame by frame and checks when behaviours are created, enabled,
 * started, updated, hidden and destroyed, along with scene loads, lookups, misuse warnings and the
 * phases of a frame. Most tests attach recorders through Add; these write to one shared journal,
 * which is then compared with an exact expected sequence. game.Step advances whole frames, so an
 * assertion placed before or after a Step shows whether an effect is immediate or deferred. Tests
 * that care about part of a run clear the journal first, and the order in which objects are made
 * matters because the passes follow it.
 */
using System.Collections;
using Skillora.Platform.Core;
using Skillora.Platform.Routines;
using Skillora.Platform.Scenes;
using Skillora.Platform.Storage;
using Skillora.Platform.Testing;
using Skillora.Platform.Tests.Diagnostics;

namespace Skillora.Platform.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so neither the game nor the journal
    /// carries anything over from one test to the next.
    /// </summary>
    private readonly HeadlessGame game = new();
    private readonly List<string> journal = [];

    private Engine Engine => game.Engine;

    public void Dispose() => game.Dispose();

    // Fields are set inside a build, as a template would, so the creation step sees them.
    private Recorder Add(SceneObject obj, string label)
    {
        Recorder? r = null;
        // Build runs the delegate before it returns, so r is set by the time it is handed back.
        Engine.Build(() =>
        {
            r = obj.AddBehaviour<Recorder>();
            r.Journal = journal;
            r.Label = label;
        });
        return r!;
    }

    [Fact]
    public void TemplateBuildCreatesAfterFieldsAreSetAndStartsBeforeFirstUpdate()
    {
        // If OnCreate ran inside AddBehaviour, before the two assignments, its entry would land in
        // the recorder's own default list under the label "r" and the journal below would lack it.
        var template = new Template("Thing", engine =>
        {
            var root = engine.CreateObject("root");
            var r = root.AddBehaviour<Recorder>();
            r.Journal = journal;
            r.Label = "a";
            var child = engine.CreateObject("child", root.Transform);
            var c = child.AddBehaviour<Recorder>();
            c.Journal = journal;
            c.Label = "b";
            return root;
        });

        var made = Engine.Instantiate(template, new(1, 2, 3), System.Numerics.Quaternion.Identity);
        // The instance takes the template's name, not the name "root" given while building.
        Assert.Equal("Thing", made.Name);
        Assert.Equal(["a.create", "a.enable", "b.create", "b.enable"], journal);

        game.Step();
        // Each phase finishes for the whole tree before the next begins: both starts, then both
        // updates, then both late updates, parent before child.
        Assert.Equal(["a.create", "a.enable", "b.create", "b.enable", "a.start", "b.start", "a.update", "b.update", "a.late", "b.late"], journal);
    }

    [Fact]
    public void ObjectCreatedDuringUpdateStartsNextFrameBeforeItsFirstUpdate()
    {
        var spawner = Add(Engine.CreateObject("spawner"), "s");
        Recorder? spawned = null;
        spawner.OnUpdateAction = s =>
        {
            // The null check keeps the spawner from adding another object in each later frame.
            if (spawned is null)
                spawned = Add(Engine.CreateObject("late"), "n");
        };
        game.Step();
        // Creation happens at once, in the middle of the update pass, but the start and the first
        // update wait for the next frame.
        Assert.Equal(0, spawned!.Updates);
        Assert.Contains("n.create", journal);
        Assert.DoesNotContain("n.start", journal);
        journal.Clear();
        game.Step();
        Assert.True(journal.IndexOf("n.start") < journal.IndexOf("n.update"));
        // The spawner is older and updates first, yet the newcomer's start still precedes it,
        // because starts form a pass of their own.
        Assert.True(journal.IndexOf("n.start") < journal.IndexOf("s.update"), "starts run before any update of the frame");
    }

    [Fact]
    public void HidingAParentDisablesDescendantsAndStopsTheirUpdates()
    {
        var parent = Engine.CreateObject("parent");
        var child = Engine.CreateObject("child", parent.Transform);
        var r = Add(child, "c");
        // The behaviour must have started before it is hidden, so that the single "c.start"
        // checked at the end proves that showing it again does not start it twice.
        game.Step();
        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // ActiveSelf is the child's own flag and stays true; ActiveInHierarchy also depends on the
        // parent.
        Assert.True(child.ActiveSelf);
        Assert.Equal("c.disable", journal[^1]);
        // One update has run so far. The count stays at 1 through three hidden frames and reaches
        // 2 in the first frame after the parent is shown.
        int updates = r.Updates;
        game.Step(3);
        Assert.Equal(updates, r.Updates);
        parent.SetActive(true);
        Assert.Equal("c.enable", journal[^1]);
        game.Step();
        Assert.Equal(updates + 1, r.Updates);
        Assert.Single(journal, "c.start");
    }

    [Fact]
    public void ShowingAndHidingDuringAnUpdatePassCountsForTheRestOfThatPass()
    {
        var a = Add(Engine.CreateObject("a"), "a");
        var b = Add(Engine.CreateObject("b"), "b");
        var c = Add(Engine.CreateObject("c"), "c");
        game.Step(2);
        // By now c has had its start, so showing it later can bring an enable and an update but no
        // second start.
        c.SceneObject.SetActive(false);
        game.Step(2);
        journal.Clear();

        // b is hidden before its turn; c, started long ago, is shown again before its turn.
        a.OnUpdateAction = _ =>
        {
            b.SceneObject.SetActive(false);
            c.SceneObject.SetActive(true);
        };
        game.Step();
        // Hidden before its turn, b loses both its update and its late update; c gains both within
        // the same frame.
        Assert.Equal(["a.update", "b.disable", "c.enable", "c.update", "a.late", "c.late"], journal);

        journal.Clear();
        a.OnUpdateAction = null;
        game.Step(2);
        Assert.Equal(["a.update", "c.update", "a.late", "c.late", "a.update", "c.update", "a.late", "c.late"], journal);
    }

    [Fact]
    public void AnIdleBehaviourSkipsBothPassesUntilWokenAndAWakeDuringAPassCountsAtOnce()
    {
        // The waker is made first, so its update comes before the sleeper's in the pass. The
        // same-frame wake below depends on that order.
        var waker = Engine.CreateObject("waker").AddBehaviour<Napper>();
        var sleeper = Engine.CreateObject("sleeper").AddBehaviour<Napper>();
        game.Step();
        sleeper.Nap(true);
        game.Step(3);
        // Both counts come from the one frame before the nap; the three idle frames add nothing.
        Assert.Equal((1, 1), (sleeper.Updates, sleeper.LateUpdates));

        // Woken by an update earlier in the pass, it updates in that pass; going idle in its own update, it misses
        // that frame's late pass.
        waker.OnUpdateAction = () => sleeper.Nap(false);
        sleeper.OnUpdateAction = () => sleeper.Nap(true);
        game.Step();
        Assert.Equal((2, 1), (sleeper.Updates, sleeper.LateUpdates));

        // Both actions are cleared before the wake, or the sleeper would go idle again in its next
        // update.
        waker.OnUpdateAction = null;
        sleeper.OnUpdateAction = null;
        sleeper.Nap(false);
        game.Step(2);
        Assert.Equal((4, 3), (sleeper.Updates, sleeper.LateUpdates));
        // The waker ran in all the frames: 1 + 3 + 1 + 2 = 7. The sleeper missed three updates and
        // four late updates, which gives 4 and 3.
        Assert.Equal((7, 7), (waker.Updates, waker.LateUpdates));
    }

    [Fact]
    public void BehaviourCreatedInsideHiddenObjectWaitsForActivationToBeCreated()
    {
        var hidden = Engine.CreateObject("hidden");
        // The object is hidden before the behaviour is attached, so creation is put off as well as
        // enabling.
        hidden.SetActive(false);
        Add(hidden, "h");
        Assert.Empty(journal);
        hidden.SetActive(true);
        Assert.Equal(["h.create", "h.enable"], journal);
    }

    [Fact]
    public void DisabledBehaviourIsCreatedButNotEnabledOrUpdated()
    {
        var obj = Engine.CreateObject("o");
        // Add opens a build of its own inside this one. Creation waits for the outer build to end,
        // so Enabled is already false by then and no "d.enable" is written.
        Engine.Build(() =>
        {
            var r = Add(obj, "d");
            r.Enabled = false;
        });
        game.Step(2);
        Assert.Equal(["d.create"], journal);
    }

    [Fact]
    public void DestroyTakesEffectAtEndOfFrameWithDisableThenDestroy()
    {
        var obj = Engine.CreateObject("o");
        var child = Engine.CreateObject("c", obj.Transform);
        var r = Add(obj, "o");
        Add(child, "c");
        // Destroy is called in the middle of the update pass, yet both objects still get their
        // late update in that frame.
        r.OnUpdateAction = self => self.Engine.Destroy(self.SceneObject);
        game.Step();
        Assert.True(obj.IsDestroyed);
        Assert.True(child.IsDestroyed);
        var tail = journal.SkipWhile(l => l != "o.late").ToList();
        // Teardown goes through the tree twice: everything is disabled, parent first, and then
        // everything is destroyed in the same order.
        Assert.Equal(["o.late", "c.late", "o.disable", "c.disable", "o.destroy", "c.destroy"], tail);
        Assert.DoesNotContain(obj, Engine.Roots);
    }

    [Fact]
    public void FindByTypeSkipsHiddenUnlessAsked()
    {
        var shown = Add(Engine.CreateObject("shown"), "s");
        var hiddenParent = Engine.CreateObject("hp");
        var hidden = Add(Engine.CreateObject("h", hiddenParent.Transform), "h");
        hiddenParent.SetActive(false);

        Assert.Equal([shown], Engine.FindObjectsOfType<Recorder>());
        // With inactive objects included, a behaviour counts as hidden or shown by its ancestors
        // too: here the parent is hidden, not the object itself.
        Assert.Equal([shown, hidden], Engine.FindObjectsOfType<Recorder>(includeInactive: true));
        Assert.Same(hidden, hiddenParent.GetBehaviourInChildren<Recorder>(includeInactive: true));
        Assert.Null(hiddenParent.GetBehaviourInChildren<Recorder>());
    }

    [Fact]
    public void PauseAndQuitReachEnabledBehavioursWithPauseFirst()
    {
        Add(Engine.CreateObject("a"), "a");
        var off = Engine.CreateObject("off");
        Add(off, "off");
        off.SetActive(false);
        // Drops the create, enable and disable entries, leaving just what quitting writes.
        journal.Clear();
        Engine.RaiseApplicationQuit();
        // Quitting sends a pause with the value true first, so code that saves on pause has run
        // before the quit callback. The hidden object's behaviour gets neither call.
        Assert.Equal(["a.pause:True", "a.quit"], journal);
    }

    [Fact]
    public void QuitWritesThePreferencesThatWereSetButNotSaved()
    {
        Engine.Preferences.SetString("k", "v");
        // Setting a value does not write the file; it stays in memory until a save or a quit.
        Assert.False(File.Exists(Engine.Storage.PreferencesFile));

        Engine.RaiseApplicationQuit();

        // Opens a second store from the file, so the value must have reached the disk and cannot
        // come from the live store.
        Assert.Equal("v", PreferenceStore.Open(Engine.Storage.PreferencesFile).GetString("k"));
    }

    [Fact]
    public void SceneLoadTakesEffectNextFrameAndKeepsSurvivors()
    {
        Engine.Scenes.Register("One", 0, e => Add(e.CreateObject("one"), "one"));
        Engine.Scenes.Register("Two", 1, e => Add(e.CreateObject("two"), "two"));
        Engine.Scenes.LoadNow("One");
        // Made after LoadNow has finished loading "One" and marked to survive, so the switch to
        // "Two" must leave it alone.
        var keeper = Engine.CreateObject("keeper");
        keeper.MarkSurvivesSceneChange();
        Add(keeper, "k");
        game.Step();

        Engine.Scenes.Load(1);
        // Load only queues the change: the old scene stays active and its objects can be found
        // until the next frame.
        Assert.Equal("One", Engine.Scenes.ActiveSceneName);
        Assert.NotNull(Engine.Find("one"));
        journal.Clear();
        game.Step();

        Assert.Equal("Two", Engine.Scenes.ActiveSceneName);
        Assert.Equal(1, Engine.Scenes.ActiveSceneIndex);
        Assert.Null(Engine.Find("one"));
        Assert.NotNull(Engine.Find("two"));
        Assert.Same(keeper, Engine.Find("keeper"));
        // The frame tears down the old scene, builds the new one, starts it and then updates. The
        // keeper is older than "two", so it updates first, and it gets no disable or enable from
        // the change.
        Assert.Equal(["one.disable", "one.destroy", "two.create", "two.enable", "two.start", "k.update", "two.update"], journal.Where(l => !l.EndsWith(".late", StringComparison.Ordinal)));
    }

    [Fact]
    public void MisusedObjectsWarnAndStayAsTheyWere()
    {
        var root = Engine.CreateObject("root");
        var child = Engine.CreateObject("child", root.Transform);
        MisuseAssert.WarnsOnce(game, child.MarkSurvivesSceneChange, "'child' has a parent");
        Assert.False(child.SurvivesSceneChange);

        // The refused attachment must not move the behaviour: it stays on root and child gains
        // none.
        var probe = root.AddBehaviour<Tagged>();
        MisuseAssert.WarnsOnce(game, () => child.AddBehaviour(probe), "already attached to 'root'");
        Assert.Same(root, probe.SceneObject);
        Assert.Null(child.GetBehaviour<Tagged>());

        Engine.Destroy(root);
        // Destroy takes effect at the end of a frame, so root counts as destroyed only after this
        // step.
        game.Step();
        Tagged? late = null;
        MisuseAssert.WarnsOnce(game, () => late = root.AddBehaviour<Tagged>(), "destroyed object 'root'");
        // The refused call still returns an instance, already marked destroyed, so callers get no
        // null; the step below shows that it is not updated.
        Assert.True(late!.IsDestroyed);
        game.Step();
        Assert.Equal(0, late.Updates);
    }

    private sealed class Tagged : Behaviour
    {
        public int Updates { get; private set; }

        protected internal override void OnUpdate() => Updates++;
    }

    [Fact]
    public void AnUnknownSceneIsNamedAndNothingIsLoaded()
    {
        MisuseAssert.WarnsOnce(game, () => Engine.Scenes.Load("Nowhere"), "Scene 'Nowhere' is not registered");
        MisuseAssert.WarnsOnce(game, () => Engine.Scenes.Load(99), "build index 99");
        // Neither the unknown name nor the unknown index may leave a load waiting for the next
        // frame.
        Assert.False(Engine.Scenes.IsLoadPending);
    }

    [Fact]
    public void FramePhasesRunInOrder()
    {
        var phases = new List<string>();
        var obj = Engine.CreateObject("o");
        var b = obj.AddBehaviour<PhaseProbe>();
        b.Phases = phases;
        // The probe and the system share one list, assigned before the first step, so the entries
        // of both interleave in the order they really ran.
        Engine.GetSystem<PhaseSystem>().Phases = phases;
        game.Step();
        game.Step();
        // The second frame differs in two ways: there is no start, and "routine" appears between
        // the updates and the delayed calls, because the loop yields before it writes.
        Assert.Equal(
            ["start", "physics", "update", "call", "tweens", "late", "animate", "end",
             "physics", "update", "routine", "call", "tweens", "late", "animate", "end"],
            phases);
    }

    private sealed class PhaseProbe : Behaviour
    {
        public List<string> Phases { get; set; } = [];

        protected internal override void OnStart()
        {
            Phases.Add("start");
            StartRoutine(Loop());
            // The zero delay lets the call fire in the frame of the start, and the interval of
            // 1/60 s gives one call in each of the two frames. The method is found by name, so it
            // may be private.
            InvokeRepeating(nameof(Call), 0f, 1f / 60f);
        }

        protected internal override void OnUpdate() => Phases.Add("update");

        protected internal override void OnLateUpdate() => Phases.Add("late");

        private void Call() => Phases.Add("call");

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                Phases.Add("routine");
            }
        }
    }

    private sealed class PhaseSystem : EngineSystem
    {
        public List<string> Phases { get; set; } = [];

        protected internal override void PhysicsStep() => Phases.Add("physics");

        protected internal override void AfterRoutines() => Phases.Add("tweens");

        protected internal override void Animate() => Phases.Add("animate");

        protected internal override void EndOfFrame() => Phases.Add("end");
    }
}
