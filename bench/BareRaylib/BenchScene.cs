using System.Numerics;

namespace BareRaylib;

/// <summary>
/// The layout of the drawn-frame benchmark's picture at 540×960, in game coordinates for the 3D
/// part and window pixels (top left origin) for the panels and labels.
/// </summary>
public static class BenchScene
{
    public const int Width = 540;
    public const int Height = 960;
    public const int MeshCount = 50;
    public const int PanelCount = 21;
    public const int LabelCount = 11;
    public const float LabelSize = 32;
    public const float FieldOfView = 60;
    public const string FontPath = "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";

    public static readonly Vector3 CameraPosition = new(0, 6, -9);
    public static readonly Vector3 CameraTarget = new(0, 0, 4);
    public static readonly Vector2 GroundSize = new(16, 24);
    public static readonly Vector4 GroundColor = new(0.49f, 0.7f, 0.26f, 1);

    private static readonly Vector4[] Colors =
    [
        new(1f, 0.44f, 0.26f, 1), new(1f, 0.79f, 0.16f, 1), new(0.12f, 0.53f, 0.9f, 1), new(1, 1, 1, 1),
    ];

    /// <summary>Mesh <paramref name="index"/>: kind (0 box, 1 sphere, 2 cylinder), position and colour, in rows of ten.</summary>
    public static (int Kind, Vector3 Position, Vector4 Color) Mesh(int index)
    {
        var column = index % 10;
        var row = index / 10;
        return (index % 3, new Vector3(-4.5f + column, 0.5f, row * 1.6f), Colors[index % Colors.Length]);
    }

    /// <summary>Panel <paramref name="index"/>: left, top, width, height in pixels, and colour.</summary>
    public static (Vector4 Rect, Vector4 Color) Panel(int index)
    {
        var column = index % 3;
        var row = index / 3;
        return (new Vector4(20 + column * 170, 560 + row * 54, 160, 46), new Vector4(0.15f, 0.2f, 0.22f, 0.75f));
    }

    /// <summary>Label <paramref name="index"/>: its text and top-left position in pixels.</summary>
    public static (string Text, Vector2 At) Label(int index) =>
        (LabelTexts[index], new Vector2(30 + index % 3 * 170, 40 + index / 3 * 44));

    private static readonly string[] LabelTexts =
    [
        "Level 12", "Coins 4210", "Stamina", "Speed Lv.4", "Income", "Lv.7", "Battle", "Shop", "Skins", "+250", "Hold to run",
    ];
}
