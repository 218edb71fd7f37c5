/*
 * Checks how a skin number becomes a model in the world and an icon, through SkinManager.Load and
 * the SkinMaster table. Each test starts with the run templates registered and an empty parent
 * object, and looks at what Load returns and what it leaves under that parent. Numbers without a
 * row and models without the Skin component must give null and leave no child behind.
 */
using Brinedash;
using Engine;
using Xunit;

namespace Brinedash.Tests.Skins;

public sealed class SkinLoadTests : IDisposable
{
    private readonly TestGame _game = new();
    private readonly Transform _parent;

    public SkinLoadTests()
    {
        // The skin table refers to models by name, so the templates are registered before a test
        // loads one.
        RunTemplates.Register(_game.World);
        _parent = new GameObject("Parent", _game.World).Transform;
    }

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_default_skin_is_a_model_under_the_parent_that_can_be_animated_tinted_and_sweat()
    {
        var skin = SkinManager.Load(SkinType.Default, _parent);

        Assert.NotNull(skin);
        Assert.Same(_parent, skin.Transform.Parent);
        Assert.NotNull(skin.GetComponent<PlayerAnimator>());
        Assert.NotNull(skin.GetComponent<PlayerRenderer>());
        Assert.Contains(skin.Transform.FindRecursivelyWithTag(TagName.Sweat), t => t.GameObject.GetComponent<ParticleSystem>() is not null);
        Assert.Same(RunTemplates.DefaultSkin, skin.GameObject.Template);
    }

    [Fact]
    public void A_number_outside_the_skin_table_creates_nothing()
    {
        // The first number past the end, one further on, a negative one and the largest int;
        // casting to the enum checks no range, so they reach Load as they are.
        foreach (var type in new[] { SkinMaster.Max, SkinMaster.Max + 7, -1, int.MaxValue })
            Assert.Null(SkinManager.Load((SkinType)type, _parent));
        Assert.Equal(0, _parent.ChildCount);
    }

    [Fact]
    public void A_model_without_the_skin_handle_is_not_left_behind_under_the_parent()
    {
        _game.World.Resources.Register(BareModel.Instance.Name, () => BareModel.Instance);
        // The one row stands at index 0, the number of the default skin; "with" keeps the other
        // tables.
        GameContext.Current.Tables = GameContext.Current.Tables with { SkinMaster = new SkinMaster([new SkinData(BareModel.Instance.Name, "Icon.Default")]) };

        Assert.Null(SkinManager.Load(SkinType.Default, _parent));

        // The count is taken after a frame, which leaves room for a destruction that is carried
        // out at the end of one.
        _game.Host.RunFrame();
        Assert.Equal(0, _parent.ChildCount);
    }

    [Fact]
    public void The_skin_table_finds_the_default_skins_model_and_icon()
    {
        Assert.Same(RunTemplates.DefaultSkin, SkinMaster.GetSkin(0));
        var icon = SkinMaster.GetIcon(0)!;
        Assert.Equal((128, 128), (icon.Width, icon.Height));
        // Asking again must give the same texture object, not a second painting of it.
        Assert.Same(icon, SkinMaster.GetIcon(0));
    }

    [Fact]
    public void Every_named_skin_has_its_row_with_a_model_of_its_own_look_and_an_icon_unlike_any_other()
    {
        var named = Enum.GetValues<SkinType>();
        // The numbers must run from 0 without gaps, because they serve as row indexes into the
        // skin table and SkinTemplates.All.
        Assert.Equal(Enumerable.Range(0, named.Length), named.Select(s => (int)s));
        Assert.Equal(named.Length, SkinMaster.Max);

        var looks = new List<CharacterLook>();
        var icons = new List<byte[]>();
        foreach (var type in named)
        {
            var skin = SkinManager.Load(type, _parent)!;
            var template = Assert.IsType<SkinTemplate>(skin.GameObject.Template);
            Assert.Same(SkinTemplates.All[(int)type], template);
            Assert.NotNull(skin.GetComponent<PlayerAnimator>());
            // The models pile up under the parent as the loop runs, but the search starts at this
            // skin, so it counts its own sweat alone.
            Assert.Single(skin.Transform.FindRecursivelyWithTag(TagName.Sweat));
            looks.Add(template.Look);
            icons.Add(SkinMaster.GetIcon((int)type)!.AppliedRgba.ToArray());
        }

        // Told apart at a glance: no two share shirt, trousers and headwear all at once.
        Assert.Equal(named.Length, looks.Select(l => (l.TopColor, l.BottomColor, l.Headwear, l.HeadwearColor)).Distinct().Count());
        for (var i = 0; i < icons.Count; i++)
        {
            // Icons are compared byte by byte, each pair once.
            for (var j = i + 1; j < icons.Count; j++)
                Assert.False(icons[i].SequenceEqual(icons[j]), $"{named[i]} and {named[j]} have one icon");
        }
    }

    /// <summary>A model whose root lacks the <see cref="Skin"/> handle, as a mistake in the skin table would give.</summary>
    private sealed class BareModel : ITemplate
    {
        public static readonly BareModel Instance = new();

        public string Name => "Skin.Bare";

        public GameObject Build(World world, Transform? parent)
        {
            var model = new GameObject(Name, world);
            // The model is attached before the missing handle can be noticed, so a failed load has
            // something to clear away.
            model.Transform.SetParent(parent);
            return model;
        }
    }
}
