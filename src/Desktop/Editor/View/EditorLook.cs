using EngineColor = Ragbreak.Engine.Rendering.Color;

namespace Ragbreak.Desktop.Editor;

/// <summary>The editor's colours and sizes: a quiet dark tool around a bright level.</summary>
public static class EditorLook
{
    public const float TopBar = 48f;
    public const float PaletteWidth = 200f;
    public const float PanelWidth = 360f;
    // Three lines: the loader's longest messages list the fields an object may have.
    public const float StatusHeight = 62f;
    public const float Row = 27f;
    public const float FieldRow = 30f;
    public const float Text = 16f;
    public const float Heading = 19f;
    public const float Pad = 8f;

    /// <summary>The window while editing: the portrait level in the middle, the palette and the panel beside it.</summary>
    public const int EditWidth = 1280;
    public const int EditHeight = 960;

    public static readonly EngineColor Bar = new(0.10f, 0.11f, 0.15f);
    public static readonly EngineColor Panel = new(0.13f, 0.15f, 0.20f);
    public static readonly EngineColor Control = new(0.21f, 0.24f, 0.31f);
    public static readonly EngineColor Accent = new(0.24f, 0.52f, 0.96f);
    public static readonly EngineColor Danger = new(0.72f, 0.25f, 0.25f);
    public static readonly EngineColor Ink = EngineColor.white;
    public static readonly EngineColor Muted = new(0.62f, 0.68f, 0.78f);
    public static readonly EngineColor Problem = new(1f, 0.55f, 0.45f);
    public static readonly EngineColor Outline = new(1f, 1f, 1f, 0.35f);
    public static readonly EngineColor Selection = new(1f, 0.8f, 0.2f);
    public static readonly EngineColor Offstage = new(0.03f, 0.04f, 0.07f, 0.45f);
    public static readonly EngineColor None = new(0f, 0f, 0f, 0f);
}
