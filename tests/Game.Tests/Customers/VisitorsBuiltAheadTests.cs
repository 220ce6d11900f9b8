/*
 * Checks that building visitors ahead of time changes nothing that can be seen in the game. One
 * test compares a customer built at once in its look with one prebuilt undressed and dressed on
 * entry, for each pairing of shape and accessory. The other plays the same seeded restaurant
 * twice, with and without building ahead, and compares the runs second by second. Both rely on
 * Describe, which turns an object tree into text, so equal strings mean equal names, placements,
 * behaviours and drawn parts.
 */
using System.Numerics;
using Marrowind.Skillora;
using Marrowind.Skillora.Content;
using Skillora.Platform.Core;
using Skillora.Platform.Diagnostics;
using Skillora.Platform.Rendering;
using Skillora.Platform.Scenes;
using Skillora.Platform.Testing;

namespace Skillora.Game.Tests.Customers;

public sealed class VisitorsBuiltAheadTests
{
    public static TheoryData<BodyShape, Accessory> Looks()
    {
        var data = new TheoryData<BodyShape, Accessory>();
        foreach (var shape in Enum.GetValues<BodyShape>())
        {
            foreach (var accessory in Enum.GetValues<Accessory>())
                data.Add(shape, accessory);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void ACustomerDressedWhenItComesInIsTheCustomerBuiltInItsLook(BodyShape shape, Accessory accessory)
    {
        using var game = new HeadlessGame(seed: 3);
        var engine = game.Engine;
        // The rest of the look comes from the seeded random source; only shape and accessory are
        // fixed by the test case.
        var look = CustomerLook.Random(engine.Random) with { Shape = shape, Accessory = accessory };
        // The first step builds the model without a look and the second dresses it, so the look is
        // applied only when the held object is brought in.
        var undressed = Template.InTwoSteps<CustomerModel>("Customer", e =>
        {
            var model = CharacterModels.UndressedCustomer(e);
            return (model.Root, model);
        }, (_, model) => model.Dress(look));
        // Counted before either customer exists: building one at once adds a root, while the
        // prebuilt one adds its root only when it is brought in.
        int roots = engine.Roots.Count;

        var built = CharacterModels.Customer(engine, look);
        var held = engine.Prebuild(undressed)!;
        Assert.Equal(roots + 1, engine.Roots.Count);
        Assert.True(held.Root.IsHeldBack);
        Assert.DoesNotContain(held.Root.GetBehavioursInChildren<MeshRenderer>(includeInactive: true), r => r.IsActiveAndEnabled);

        // Describe writes world matrices, so the held customer has to come in at the origin,
        // unrotated, to match the built one.
        var dressed = engine.BringIn(held, Vector3.Zero, Quaternion.Identity)!;
        game.Step();

        // The placeholder left unworn never joins the scene.
        Assert.Equal(roots + 2, engine.Roots.Count);
        Assert.Equal(Describe(built.Root), Describe(dressed));
        // Describe reads the object tree alone; this also compares how many renderers the
        // rendering system holds under each root.
        Assert.Equal(engine.Rendering.Renderers.Count(r => IsUnder(r, built.Root)), engine.Rendering.Renderers.Count(r => IsUnder(r, dressed)));
    }

    [Fact]
    public void VisitorsBuiltAheadComeInAndRunExactlyAsVisitorsBuiltWhenTheyCome()
    {
        var (aheadRun, stockUsed) = Run(buildAhead: true);
        var (onDemandRun, _) = Run(buildAhead: false);

        // Without this the comparison could pass with hardly any visitor taken from the stock, and
        // would then prove nothing about building ahead.
        Assert.True(stockUsed > 20, $"only {stockUsed} visitors came from the stock");
        Assert.Equal(onDemandRun.Count, aheadRun.Count);
        // Going second by second makes the failure name the first point where the runs differ;
        // index 0 is second 1.
        for (int second = 0; second < aheadRun.Count; second++)
            Assert.True(onDemandRun[second] == aheadRun[second], $"the runs part at second {second + 1}");
    }

    // A fully bought first restaurant for three game minutes: a fingerprint of every placement, drawn part and the
    // money each second, and how many visitors came from the stock.
    private static (List<string> Seconds, int StockUsed) Run(bool buildAhead)
    {
        using var game = new HeadlessGame(seed: 11);
        // The data folder is static, so it outlives this game; the finally block resets it for
        // whatever runs next.
        SaveSystem.DataFolder = game.DataFolder;
        try
        {
            // The save has to be written before the scene loads, so that the restaurant starts
            // with its whole sale order bought.
            var record = new RestaurantData(Restaurant01Scene.Name, 0) { UnlockCount = Restaurant01Scene.SaleOrder.Length, EmployeeAmount = 3 };
            SaveSystem.SaveData(record, record.RestaurantID);
            GameSetup.Register(game.Engine);
            game.Engine.Scenes.LoadNow(Restaurant01Scene.Name);
            // The switches are set after loading but before the first step, so no frame runs with
            // the wrong setting.
            foreach (var counter in game.Engine.FindObjectsOfType<CounterTable>(includeInactive: true))
                counter.buildVisitorsAhead = buildAhead;
            foreach (var window in game.Engine.FindObjectsOfType<DriveThruCounter>(includeInactive: true))
                window.buildVisitorsAhead = buildAhead;
            game.Step();
            var stock = game.Engine.GetSystem<VisitorStock>();
            // Adds up the customers and the cars of each template still waiting in the stock. The
            // result of Run is the fall in this number, so anything added to the stock in the
            // meantime would lower it.
            int Waiting() => stock.Waiting(CustomerTemplate.Customer) + CarTemplate.Cars.Sum(stock.Waiting);
            int before = Waiting();
            int linesAtLoad = game.LogLines.Count;

            var seconds = new List<string>();
            // 180 rounds of 60 steps make the three minutes, with one fingerprint taken at the end
            // of each round.
            for (int second = 0; second < 180; second++)
            {
                game.Step(60);
                seconds.Add($"{RestaurantManager.Instance!.GetMoney()} {string.Join(";", game.Engine.Roots.Select(Describe))}");
            }
            Assert.DoesNotContain(game.LogLines.Skip(linesAtLoad), l => l.Level >= LogLevel.Warning);
            return (seconds, before - Waiting());
        }
        finally
        {
            SaveSystem.DataFolder = null;
        }
    }

    private static bool IsUnder(MeshRenderer renderer, SceneObject root)
    {
        // The walk starts at the renderer's own object, so a renderer on the root itself counts as
        // under it.
        for (var t = renderer.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject == root)
                return true;
        }
        return false;
    }

    // Names, activity, world placements bit for bit, behaviours and what each renderer draws, depth first.
    private static string Describe(SceneObject root)
    {
        var text = new System.Text.StringBuilder();
        Describe(root.Transform, text);
        return text.ToString();
    }

    private static void Describe(Transform transform, System.Text.StringBuilder text)
    {
        var o = transform.SceneObject;
        var m = transform.LocalToWorld;
        // The R format writes floats so that they read back to the same value, which lets even the
        // smallest drift show. The matrix's fourth column is left out, as it is constant for a
        // placement.
        text.Append($"({o.Name} {o.ActiveSelf} {m.M11:R} {m.M12:R} {m.M13:R} {m.M21:R} {m.M22:R} {m.M23:R} {m.M31:R} {m.M32:R} {m.M33:R} {m.M41:R} {m.M42:R} {m.M43:R}");
        foreach (var behaviour in o.Behaviours)
        {
            text.Append(' ').Append(behaviour.GetType().Name);
            if (behaviour is MeshRenderer r)
                text.Append($" {r.Mesh?.Name} {r.Tint} {r.CastsShadows} {r.Transparent} {r.Enabled}");
        }
        // Children are written inside their parent's brackets and in child order, so a changed
        // parent or order changes the text.
        for (int i = 0; i < transform.ChildCount; i++)
            Describe(transform.GetChild(i), text);
        text.Append(')');
    }
}
