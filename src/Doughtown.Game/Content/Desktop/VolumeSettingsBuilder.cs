using System.Numerics;
using Doughtown.Engine.Audio;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Screens;
using Doughtown.Game.Desktop;
using static Doughtown.Game.Content.Desktop.DesktopLayout;
using static Doughtown.Game.Content.Screens.InterfaceWidgets;

namespace Doughtown.Game.Content.Desktop;

/// The volumes block of the settings screen: one row ("Volumes", Adjust) and the dialog it opens
/// over the screen, with a slider for the master volume and one per bus.
public static class VolumeSettingsBuilder
{
    static readonly Vector2 DialogSize = new(900f, 720f);
    static readonly Vector2 OpenButton = new(280f, 64f);
    const float DialogColumn = 45f;

    // Caption of each bus, indexed by SoundBus.
    static readonly string[] BusCaptions = [DesktopTexts.EffectsVolume, DesktopTexts.AmbienceVolume, DesktopTexts.MusicVolume, DesktopTexts.InterfaceVolume];

    public static VolumeSettings Build(SceneObject settingsPanel, float x, float top)
    {
        var block = Stretched("Volumes", settingsPanel);
        DesktopBuilder.Caption(block, "Volumes", DesktopTexts.Volumes, x, top);
        VolumeSettings volumes = null!;
        TextButton("VolumesAdjust", block, TopLeft, new(x + ControlLeft, top), OpenButton, DesktopTexts.AdjustVolumes, InterfaceStyle.DarkBorder,
            () => volumes.Open());

        // The settings behind are dimmed and take no clicks while the dialog is up.
        var backdrop = Stretched("VolumesBackdrop", block);
        Picture(backdrop, Sprite.Rectangle, InterfaceStyle.Dim, catchesPointer: true);
        var dialog = Panel("VolumesDialog", backdrop, Centre, Vector2.Zero, DialogSize, dark: false);
        DesktopBuilder.Title(dialog, DialogSize, DesktopTexts.Volumes);
        float Row(int i) => FirstRowTop - i * RowHeight;
        var (master, masterValue) = DesktopBuilder.SliderRow(dialog, "MasterVolume", DesktopTexts.MasterVolume, DialogColumn, Row(0), 0f, 1f);
        var buses = new Slider[BusCaptions.Length];
        var values = new Text[BusCaptions.Length];
        for (int i = 0; i < BusCaptions.Length; i++)
            (buses[i], values[i]) = DesktopBuilder.SliderRow(dialog, ((SoundBus)i) + "Volume", BusCaptions[i], DialogColumn, Row(i + 1), 0f, 1f);
        TextButton("Done", dialog, BottomCentre, new(0f, 40f), BackButton, DesktopTexts.Done, InterfaceStyle.Accent, () => volumes.Close());
        backdrop.SetActive(false);

        volumes = block.AddComponent<VolumeSettings>(v =>
        {
            v._dialog = backdrop;
            v._master = master;
            v._masterValue = masterValue;
            v._buses = buses;
            v._busValues = values;
        });
        return volumes;
    }
}
