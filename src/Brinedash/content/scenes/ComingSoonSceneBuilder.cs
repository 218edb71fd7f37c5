/*
 * Builds a page with a raised white card, the given title, a "Coming soon" note and a BACK button,
 * all laid out on one canvas. The constructor's colour does three jobs: camera background,
 * full-screen panel and title text. Build finishes by handing the button to a ComingSoonScene
 * component.
 */
using System.Numerics;
using Engine;

namespace Brinedash;

/// <summary>A page for a mode that is not in this build yet, with its title and a way back.</summary>
internal sealed class ComingSoonSceneBuilder(string title, Color color) : ISceneBuilder
{
    public void Build(World world)
    {
        var camera = new GameObject("Main Camera", world) { Tag = TagName.MainCamera };
        camera.AddComponent(new Camera { BackgroundColor = color });

        var canvasObject = GameObject.CreateUi("ComingSoonCanvas", world: world);
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<GraphicRaycaster>();
        var canvas = canvasObject.Transform;
        UiKit.Panel(UiKit.Fill(canvas, "Background"), color, 0);
        UiKit.RaisedPanel(canvas, "Card", new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(880, 620), Color.White, UiColors.Shadow, 60);
        // The title takes the page colour but lies on the white card, so a colour close to white
        // would leave it hard to read.
        UiKit.Text(canvas, "Title", title, 120, new Vector2(0.5f, 0.6f), Vector2.Zero, new Vector2(840, 160), color: color);
        var note = UiKit.Text(canvas, "Note", "Coming soon", 64, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(840, 110));
        note.Outline = false;
        note.Color = Palette.Ink;

        var back = UiKit.ChunkyButton(canvas, "BackButton", new Vector2(0.5f, 0.18f), Vector2.Zero, new Vector2(520, 170), UiColors.Gold, UiColors.GoldDark, 50);
        UiKit.Text(back.Transform, "Caption", "BACK", 80, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500, 150));
        // Made last because the component receives the finished button through its initializer.
        new GameObject("ComingSoonScene", world).AddComponent(new ComingSoonScene { BackButton = back });
    }
}
