/*
 * Checks the shipped stages against their layouts, both as loaded objects and as a table of 300
 * courses. The per-level theories load a stage through the level loader and inspect its meshes or
 * cast rays down along the course. The other tests work on the layout list and the level table,
 * comparing order, length, look, theme and names, and one confirms that the layout constructor
 * refuses badly placed islands. Levels count from 1, while StageLayouts.All is indexed from 0,
 * hence the level - 1 throughout.
 */
using System.Numerics;
using Brinedash;
using Engine;
using Xunit;

namespace Brinedash.Tests.Run;

/// <summary>The shipped stages: what the ground test finds along the course, and how they grow.</summary>
public sealed class StageContentTests : IDisposable
{
    /// <summary>
    /// Given no stages, RunGame falls back to the shipped level table, which these tests are about.
    /// </summary>
    private readonly RunGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>The stages the stage table ships with; the level table test checks the count.</summary>
    private const int ShippedStages = 300;

    public static TheoryData<int> Levels() => new(Enumerable.Range(1, ShippedStages));

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_stage_is_dressed_with_sand_ripples_shore_rocks_fronded_palms_on_the_lagoon_and_a_banner_spelling_goal_and_none_of_it_is_solid(int level)
    {
        var stage = _game.Loader.LoadStage(level);
        var parts = new List<MeshRenderer>();
        stage.GameObject.GetComponentsInChildren(parts);
        int Count(string name) => parts.Count(p => p.Name == name);

        var palms = new List<Transform>();
        // A palm is recognised as the grandparent of an inner frond. Many fronds share one palm,
        // so it is added once and the list ends up as the number of palms.
        foreach (var part in parts.Where(p => p.Name == "FrondInner"))
        {
            if (!palms.Contains(part.Transform.Parent!.Parent!))
                palms.Add(part.Transform.Parent!.Parent!);
        }

        if (StageLayouts.All[level - 1].Theme.Tree == IslandTree.Palm)
            Assert.True(palms.Count >= 5, $"{palms.Count} palms");
        // Seven outer fronds to a palm. On a stage without palms this also demands that there are
        // no outer fronds at all.
        Assert.Equal(palms.Count * 7, Count("FrondOuter"));
        Assert.True(Count("Ripple") >= 4);
        Assert.True(Count("Rock") >= 8);
        Assert.True(Count("PierBoard") >= 10);
        // G, O, A, L: five, four, four and two strokes, on the side of the banner the runner comes towards.
        var banner = parts.Single(p => p.Name == "GoalBanner").Transform;
        var letters = parts.Where(p => p.Name == "BannerLetter").ToList();
        Assert.Equal(15, letters.Count);
        // The runner comes from lower z, so the letters must lie before the banner's near face,
        // which is its centre less half its depth.
        Assert.All(letters, l => Assert.True(l.Transform.Position.Z < banner.Position.Z - banner.LossyScale.Z / 2));
        var dressing = parts.Where(p => p.Name is "FrondInner" or "FrondOuter" or "Ripple" or "Rock" or "BannerLetter" or "WetSand" or "Coconut" or "PierBoard" or "PierBeam" or "PierPost").ToList();
        Assert.All(dressing, p => Assert.Null(p.GameObject.GetComponent<Collider>()));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Along_the_course_every_stretch_of_ground_ends_in_water_or_at_the_goal(int level)
    {
        var layout = StageLayouts.All[level - 1];
        var stage = _game.Loader.LoadStage(level);
        _game.Frame();
        Assert.Equal(layout.GoalZ, stage.Goal.Position.Z);
        Assert.True(stage.GoalPlayer.Position.Z > layout.GoalZ);
        Assert.All(stage.ConfettiParticles, c => Assert.False(c.ActiveSelf));

        // Keeps the samples in course order, so that the last entry, and the last one before the
        // goal, can be checked after the loop.
        var underfoot = new List<(float Z, bool Water)>();
        // From zero on, the samples fall at .1, .35, .6 and .85 past a whole unit, which keeps
        // them off edges placed on whole or half units. The range runs almost 5 units past the
        // goal to take in the shore.
        for (var z = -4.9f; z < layout.GoalZ + 5; z += 0.25f)
        {
            Assert.True(Physics.Raycast(new Vector3(0, 10, z), -Vector3.UnitY, out var hit), $"nothing under z = {z}");
            underfoot.Add((z, hit.Layer == GameLayers.Water));
            // The layout's own answer and the collider the ray hits must agree at the same z, so
            // the drawn course cannot drift from the described one.
            Assert.True(layout.IsWater(z) == (hit.Layer == GameLayers.Water), $"z = {z}: {hit.Transform?.Name} at {hit.Point}");
            if (hit.Layer != GameLayers.Water)
                Assert.Equal(0, hit.Point.Y, 4);
        }

        // The course ends in water right up to the line, and the line is where the shore begins.
        Assert.False(underfoot[^1].Water);
        Assert.True(underfoot.Last(u => u.Z < layout.GoalZ).Water);
    }

    [Fact]
    public void The_level_table_holds_every_stage_in_order_and_the_courses_grow_from_fifty_levels_to_the_next()
    {
        var levels = LevelMaster.Of(GameContext.Current);

        Assert.Equal(ShippedStages, levels.Count);
        Assert.Equal(ShippedStages, StageLayouts.All.Count);
        Assert.Equal(StageLayouts.All.Select(s => s.Name), Enumerable.Range(1, levels.Count).Select(l => levels.Get(l).StageName));
        // Six windows of fifty. The averages must rise from one to the next, which leaves single
        // courses free to be shorter than the one before.
        var windows = StageLayouts.All.Select(s => s.GoalZ).Chunk(50).Select(w => w.Average()).ToArray();
        Assert.All(windows.Zip(windows.Skip(1)), pair => Assert.True(pair.Second > pair.First, $"{pair.First} → {pair.Second}"));
        Assert.Empty(StageLayouts.All[0].Islands);
        // The first stage has no islands and from the fourth on there must be some; stages two and
        // three may go either way.
        Assert.All(StageLayouts.All.Skip(3), s => Assert.NotEmpty(s.Islands));
    }

    /// <summary>
    /// A course's look whatever its size: how the water is shared out between its stretches, in
    /// tenths, and how much of the course each island takes, in twentieths.
    /// </summary>
    private static string Look(StageLayout layout)
    {
        // Puts the end of the starting ground before the island ends, so ends[i] is where the land
        // before island i stops. With n islands this gives n + 1 gaps, the last one reaching the
        // goal.
        var ends = new[] { StageLayout.StartEnd }.Concat(layout.Islands.Select(i => i.End)).ToArray();
        var gaps = layout.Islands.Select((island, i) => island.Start - ends[i]).Append(layout.GoalZ - ends[^1]).ToArray();
        var water = gaps.Sum();
        var course = layout.GoalZ - StageLayout.StartEnd;
        // Gaps of 10 and 30 around an island of 20 make 40 of water in a course of 60. The shares
        // 2.5 and 7.5 round to the even neighbour, 2 and 8, and the island's 6.67 rounds to 7,
        // giving "w2 w8 | i7".
        return string.Join(" ", gaps.Select(g => $"w{Math.Round(g / water * 10)}")) + " | " +
               string.Join(" ", layout.Islands.Select(i => $"i{Math.Round((i.End - i.Start) / course * 20)}"));
    }

    [Fact]
    public void The_courses_come_in_at_least_twenty_looks_and_no_look_is_on_more_than_a_tenth_of_them()
    {
        // Leaves out the first three stages, which need not have islands and so may have no
        // pattern to compare.
        var courses = StageLayouts.All.Skip(3).ToArray();
        var looks = courses.GroupBy(Look).ToDictionary(g => g.Key, g => g.Count());

        Assert.True(looks.Count >= 20, $"{looks.Count} looks: {string.Join(", ", looks.Keys)}");
        var most = looks.MaxBy(l => l.Value);
        // The limit is 300 / 10 = 30 courses, although the looks are counted over 297.
        Assert.True(most.Value <= ShippedStages / 10, $"'{most.Key}' on {most.Value} courses");
    }

    [Fact]
    public void Each_band_of_thirty_wears_the_three_coasts_in_sets_of_ten_and_every_stage_has_its_own_name()
    {
        var themes = StageLayouts.All.Select(s => s.Theme).ToArray();
        // Evaluated left to right: level 20 gives 19 % 30 / 10 = 1, the reef; level 30 gives 2,
        // the fjord; level 31 starts over at 0, the lagoon.
        for (var level = 1; level <= themes.Length; level++)
            Assert.Same(new[] { StageTheme.Lagoon, StageTheme.Reef, StageTheme.Fjord }[(level - 1) % 30 / 10], themes[level - 1]);
        Assert.Equal(StageLayouts.All.Count, StageLayouts.All.Select(s => s.Name).Distinct().Count());
    }

    /// <summary>
    /// Set against the fixed island from 6 to 8: 2–5 is listed after it but lies before it, 8–12
    /// leaves no water between them, 6–20 and 6–25 overlap it and reach or pass the goal, and 9–8
    /// ends before it starts.
    /// </summary>
    [Theory]
    [InlineData(20f, 2f, 5f)]
    [InlineData(20f, 8f, 12f)]
    [InlineData(20f, 6f, 20f)]
    [InlineData(20f, 6f, 25f)]
    [InlineData(20f, 9f, 8f)]
    public void A_layout_whose_island_is_not_in_open_water_before_the_goal_is_refused(float goalZ, float start, float end)
    {
        Assert.Throws<ArgumentException>(() => new StageLayout("Bad", goalZ, (6, 8), (start, end)));
    }

    [Fact]
    public void Stages_are_found_by_the_names_the_level_table_uses()
    {
        var levels = LevelMaster.Of(GameContext.Current);

        // The table's name and the name of the stage found through it must match, or a level would
        // load another course.
        Assert.All(Enumerable.Range(1, levels.Count), level => Assert.Equal(levels.Get(level).StageName, levels.Get(level).Stage.Name));
        Assert.Same(RunTemplates.Runner, _game.World.Resources.Load<ITemplate>(RunnerTemplate.TemplateName));
    }
}
