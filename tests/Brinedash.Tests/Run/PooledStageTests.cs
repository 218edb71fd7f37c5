using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Brinedash;
using Engine;
using Xunit;

namespace Brinedash.Tests.Run;

/// <summary>
/// A stage built of the pieces of stages played before against the same stage built in a new run:
/// object for object the same tree, the same fields on every component, the same place in the
/// world's order (which decides update order and draw ties), the same colliders under the ray and
/// the same confetti once it flies; and nothing of the stages before still shown, solid or playing.
/// </summary>
public sealed class PooledStageTests
{
    private const int StageCount = 300;

    /// <summary>Levels played before the one compared: shorter and longer stages, the other themes, and the stage table running over.</summary>
    public static TheoryData<int[], int> Openings() => new()
    {
        { [1], 1 },
        { [1, 2, 3], 4 },
        { [150, 151], 50 },
        { [51, 52], 151 },
        { [StageCount - 1, StageCount], StageCount + 1 },
        { [StageCount + 1], StageCount },
        { [5, 160, 2 * StageCount + 7], 2 },
    };

    [Theory]
    [MemberData(nameof(Openings))]
    public void A_stage_built_of_the_pieces_of_stages_before_equals_a_new_one(int[] before, int level)
    {
        using var fresh = new RunGame();
        fresh.Build(level);
        fresh.Frame();

        using var pooled = new RunGame();
        foreach (var earlier in before)
        {
            pooled.Build(earlier);
            pooled.Frames(3);
            // Cleared: the confetti flies when the stage is handed back.
            pooled.Manager.Stage!.PlayConfetti();
            pooled.Frames(30);
        }

        var handedBack = Walk(pooled.Manager.Stage!.Transform).Select(t => t.GameObject).ToHashSet();
        pooled.Build(level);
        pooled.Frame();
        // Built of them indeed: a new object in every place would pass the rest as well.
        Assert.Contains(Walk(pooled.Manager.Stage!.Transform), t => handedBack.Contains(t.GameObject));

        Same(Describe(fresh.Manager.Stage!), Describe(pooled.Manager.Stage!));
        Assert.Equal(WorldOrder(fresh), WorldOrder(pooled));
        Assert.Equal(UnderTheRay(fresh), UnderTheRay(pooled));
        Assert.Equal(fresh.World.Physics.BodyCount, pooled.World.Physics.BodyCount);
        Assert.Equal(Shown<MeshRenderer>(fresh), Shown<MeshRenderer>(pooled));
        Assert.Equal(Shown<WaterSurface>(fresh), Shown<WaterSurface>(pooled));
        Assert.Equal(Shown<ParticleSystem>(fresh), Shown<ParticleSystem>(pooled));

        // The clear: the same confetti, paper for paper.
        fresh.Manager.Stage!.PlayConfetti();
        pooled.Manager.Stage!.PlayConfetti();
        fresh.Frames(40);
        pooled.Frames(40);
        Assert.Equal(WorldOrder(fresh), WorldOrder(pooled));
        Assert.Equal(Confetti(fresh), Confetti(pooled));
        Same(Describe(fresh.Manager.Stage!), Describe(pooled.Manager.Stage!));
    }

    [Fact]
    public void A_stage_handed_back_leaves_nothing_shown_solid_or_flying_and_handing_it_back_again_changes_nothing()
    {
        using var game = new RunGame();
        game.Build(StageCount);
        game.Frame();
        var empty = game.World.Physics.BodyCount - Count<Collider>(game.Manager.Stage!);
        Assert.Equal(0, game.World.Tweens.PlayingCount);
        var stage = game.Manager.Stage!;
        var pieces = Pieces(stage);
        stage.PlayConfetti();
        game.Frames(20);

        game.Loader.ReturnStage(stage);
        game.Loader.ReturnStage(stage);
        game.Frame();
        game.Loader.ReturnStage(stage);

        Assert.True(stage.IsDestroyed);
        // What is shown, solid or flying now is the runner's alone.
        var runner = game.Player.Transform;
        var shown = new List<Component>();
        game.World.FindComponents(shown);
        Assert.All(shown.Where(c => c is MeshRenderer or WaterSurface or ParticleSystem or Collider), c => Assert.True(OnStage(c.Transform, runner), PathOf(c.Transform)));
        Assert.Equal(empty, game.World.Physics.BodyCount);
        Assert.Equal(0, game.World.Tweens.PlayingCount);
        var spares = game.Loader.Pieces!;
        Assert.False(spares.Shelf!.ActiveInHierarchy);
        Assert.Equal(pieces, spares.SpareCount);

        // Built again, it is built of them: nothing new, nothing left over.
        game.Build(StageCount);
        Assert.Equal(0, spares.SpareCount);
        game.Frame();
        Assert.Equal(Count<Collider>(game.Manager.Stage!) + empty, game.World.Physics.BodyCount);
    }

    [Fact]
    public void A_stage_destroyed_outright_gives_the_loader_nothing_and_the_next_stage_is_built_new()
    {
        using var game = new RunGame();
        game.Build(3);
        game.Manager.Stage!.GameObject.Destroy();
        game.Frame();

        game.Build(4);
        game.Frame();

        Assert.Equal(0, game.Loader.Pieces!.SpareCount);
        using var fresh = new RunGame();
        fresh.Build(4);
        fresh.Frame();
        Assert.Equal(Describe(fresh.Manager.Stage!), Describe(game.Manager.Stage!));
    }

    private static int Pieces(Stage stage) => Walk(stage.Transform).Count() - 1;

    /// <summary>The same lines, the first that differs shown whole: a stage's lines are too long for a collection's diff.</summary>
    private static void Same(string[] expected, string[] actual)
    {
        for (var i = 0; i < Math.Min(expected.Length, actual.Length); i++)
            Assert.True(expected[i] == actual[i], $"line {i}:\nnew:    {expected[i]}\npooled: {actual[i]}");
        Assert.Equal(expected.Length, actual.Length);
    }

    private static int Count<T>(Stage stage) where T : class
    {
        var found = new List<T>();
        stage.GameObject.GetComponentsInChildren(found, includeInactive: true);
        return found.Count;
    }

    private static IEnumerable<Transform> Walk(Transform t)
    {
        yield return t;
        for (var i = 0; i < t.ChildCount; i++)
        {
            foreach (var below in Walk(t.GetChild(i)))
                yield return below;
        }
    }

    private static string PathOf(Transform t) => t.Parent is null || t.GameObject.GetComponent<Stage>() is not null ? t.Name : PathOf(t.Parent) + "/" + t.SiblingIndex + ":" + t.Name;

    /// <summary>Every object of the stage, depth first: its place, name, tag, layer, activity, pose and each component's every public field.</summary>
    private static string[] Describe(Stage stage) =>
        Walk(stage.Transform).Select(t =>
        {
            var o = t.GameObject;
            var line = new StringBuilder().Append(CultureInfo.InvariantCulture, $"{PathOf(t)} tag={o.Tag} layer={o.Layer} self={o.ActiveSelf} shown={o.ActiveInHierarchy} ");
            line.Append(CultureInfo.InvariantCulture, $"at={Exact(t.LocalPosition)} turn={Exact(t.LocalRotation)} scale={Exact(t.LocalScale)} children={t.ChildCount}");
            var components = new List<Component>();
            o.GetComponents(components);
            foreach (var component in components)
                line.Append(" | ").Append(Fields(component));
            return line.ToString();
        }).ToArray();

    private static string Fields(Component component)
    {
        var text = new StringBuilder(component.GetType().Name);
        // A kept cannon has started once before, a new one when it is first shown: told apart only while hidden.
        var started = component.IsActiveAndEnabled ? $" started={component.IsStarted}" : "";
        text.Append(CultureInfo.InvariantCulture, $" awake={component.IsAwake}{started} on={component.IsActiveAndEnabled} enabled={component.Enabled}");
        foreach (var property in component.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance).OrderBy(p => p.Name, StringComparer.Ordinal))
        {
            if (property.DeclaringType == typeof(Component) || property.GetIndexParameters().Length > 0 || property.PropertyType.IsByRefLike || property.GetMethod is null)
                continue;
            text.Append(' ').Append(property.Name).Append('=').Append(Value(property.GetValue(component)));
        }

        return text.ToString();
    }

    private static string Value(object? value) => value switch
    {
        null => "null",
        float f => Exact(f),
        Vector3 v => Exact(v),
        Quaternion q => Exact(q),
        Transform t => PathOf(t),
        GameObject o => PathOf(o.Transform),
        string s => s,
        System.Collections.IEnumerable list => "[" + string.Join(",", list.Cast<object?>().Select(Value)) + "]",
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    private static string Exact(float f) => BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture);

    private static string Exact(Vector3 v) => $"{Exact(v.X)},{Exact(v.Y)},{Exact(v.Z)}";

    private static string Exact(Quaternion q) => $"{Exact(q.X)},{Exact(q.Y)},{Exact(q.Z)},{Exact(q.W)}";

    /// <summary>
    /// Every shown component of the world in the world's order, each named by its place under the
    /// stage (or its own name off it): the runner and the cameras first, then the stage.
    /// </summary>
    private static string[] WorldOrder(RunGame game)
    {
        var all = new List<Component>();
        game.World.FindComponents(all);
        var stage = game.Manager.Stage!.Transform;
        return all.Select(c => (OnStage(c.Transform, stage) ? PathOf(c.Transform) : "off:" + c.Name) + ":" + c.GetType().Name).ToArray();
    }

    private static bool OnStage(Transform t, Transform stage) => t == stage || (t.Parent is { } parent && OnStage(parent, stage));

    private static string[] Shown<T>(RunGame game) where T : class
    {
        var found = new List<T>();
        game.World.FindComponents(found);
        return found.Select(c => PathOf(((Component)(object)c).Transform)).ToArray();
    }

    /// <summary>What lies under the runner's line and beside it, every quarter unit down the course.</summary>
    private static string[] UnderTheRay(RunGame game)
    {
        var goal = game.Manager.Stage!.Goal.Position.Z;
        var hits = new List<string>();
        for (var z = -10f; z < goal + 10; z += 0.25f)
        {
            foreach (var x in new[] { -3f, 0f, 3f })
            {
                hits.Add(Physics.Raycast(new Vector3(x, 10, z), -Vector3.UnitY, out var hit)
                    ? $"{PathOf(hit.Transform!)} {Exact(hit.Point)} {hit.Layer}"
                    : "nothing");
            }
        }

        return hits.ToArray();
    }

    private static string[] Confetti(RunGame game) =>
        game.Manager.Stage!.ConfettiParticles.Select(c =>
        {
            var particles = c.GetComponent<ParticleSystem>()!;
            var text = new StringBuilder().Append(CultureInfo.InvariantCulture, $"{particles.ParticleCount}:");
            foreach (var p in particles.Positions)
                text.Append(Exact(p)).Append(';');
            foreach (var color in particles.Colors)
                text.Append(color).Append(';');
            return text.ToString();
        }).ToArray();
}
