/*
 * Assembles the settings panel from PanelWidgets pieces: an inactive full-screen root holding a
 * dimmer and, after it, the card, so the card draws on top. The rows' switches are handed to
 * SettingsPanel, which loads the stored sound and haptics values whenever the root is activated
 * and saves later flips.
 */
using System.Numerics;
using Ragbreak.Engine.Core;

namespace Ragbreak.Game.UI;

/// <summary>Builds the settings panel, hidden, under the level UI's canvas: a modal card with a switch per setting.</summary>
public static class SettingsPanelPrefab
{
    public const string SoundLabel = "Sound";
    public const string MusicLabel = "Music";
    public const string VibrationLabel = "Vibration";

    private static readonly Vector2 CardSize = new(860f, 860f);
    private static readonly Vector2 RowSize = new(700f, 170f);
    private static readonly Vector2 SwitchSize = new(220f, 110f);

    public static SettingsPanel Build(Transform canvas)
    {
        var panel = PanelWidgets.FullScreen("Settings Panel", canvas, active: false);
        var dim = PanelWidgets.Dim(panel.transform);
        var card = PanelWidgets.Card(panel.transform, "Card", CardSize, new Vector2(0f, 40f), PanelWidgets.CardBlue).transform;
        // Centred on the card's top edge at y 430, so half of the ribbon's 150 height stands above
        // the card.
        PanelWidgets.Plate(card, "Ribbon", new Vector2(560f, 150f), new Vector2(0f, CardSize.Y * 0.5f), PanelWidgets.RibbonGold, 48f);
        PanelWidgets.Label(card, "Title", "SETTINGS", 96f, new Vector2(560f, 150f), new Vector2(0f, CardSize.Y * 0.5f));
        // Rows are 170 high and 200 apart, leaving gaps of 30; the lowest ends at -335, 95 above
        // the card's bottom edge.
        var sound = Row(card, SoundLabel, 150f);
        var music = Row(card, MusicLabel, -50f);
        var vibration = Row(card, VibrationLabel, -250f);
        var close = PanelWidgets.Button(card, "Close Button", "X", PanelWidgets.CloseRed, new Vector2(130f, 130f), new Vector2(CardSize.X * 0.5f - 30f, CardSize.Y * 0.5f - 10f), 80f);

        var settings = panel.AddComponent<SettingsPanel>(p =>
        {
            p.sfxToggle = sound;
            p.musicToggle = music;
            p.hapticToggle = vibration;
        });
        // Both handlers need the component, so they are attached after it exists.
        close.onClick += settings.OnClickClose;
        dim.AddComponent<Engine.UI.Button>().onClick += settings.OnClickClose;
        return settings;
    }

    private static Engine.UI.Toggle Row(Transform card, string label, float y)
    {
        var row = PanelWidgets.Plate(card, label + " Row", RowSize, new Vector2(0f, y), PanelWidgets.CardInset).transform;
        PanelWidgets.Label(row, "Label", label, 80f, new Vector2(RowSize.X - 60f, RowSize.Y), Vector2.Zero, Engine.UI.TextAlignment.Left);
        // Centre x is 350 - 110 - 30 = 210, so the switch spans 100 to 320, over the right end of
        // the label's box.
        return PanelWidgets.Toggle(row, label + " Toggle", SwitchSize, new Vector2(RowSize.X * 0.5f - SwitchSize.X * 0.5f - 30f, 0f), isOn: true);
    }
}
