/*
 * Builds the display the player sees while walking about: money, level, low stock, clock, settings
 * button and the rings over waiting customers. Each public method adds one part under the given
 * parent and needs none of the others to have run; the money and level methods also build their
 * smaller companions. The labels start empty, and the code here only lays things out and hands
 * them to components, which keep them up to date afterwards. Sizes come mostly from
 * InterfaceLayout and InterfaceStyle, and parts that stand below another work out their position
 * from its size.
 */
using System.Numerics;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Screens;
using static Doughtown.Game.Content.Screens.InterfaceWidgets;

namespace Doughtown.Game.Content.Screens;

/// The heads-up display: money and level at the top left, the clock, the day and the settings
/// button at the top right.
public static class HudBuilder
{
    public static void BuildMoney(SceneObject parent)
    {
        var panel = Panel("Money", parent, TopLeft, new(InterfaceStyle.Margin, -InterfaceStyle.Margin), InterfaceLayout.MoneyPanel, dark: true);
        Picture(Element("Coin", panel, LeftMiddle, new(18f, 0f), new(InterfaceLayout.CoinSize, InterfaceLayout.CoinSize)),
            InterfaceSprites.Coin, Engine.Rendering.Colour.White);
        // The text starts after the coin and a gap. The width below takes off the same 18 on the
        // right that the coin has on its left, so the panel's padding is even.
        float textLeft = 18f + InterfaceLayout.CoinSize + InterfaceStyle.Gap;
        var value = Label("Value", panel, LeftMiddle, new(textLeft, 0f), new(InterfaceLayout.MoneyPanel.X - textLeft - 18f, InterfaceLayout.MoneyPanel.Y),
            "", InterfaceStyle.BigText, InterfaceStyle.LightText, Alignment.MiddleLeft, bold: true);
        // Large sums shrink to fit rather than wrap.
        value.Wrap = false;
        // Shrinking stops at TitleText, so the sum stays larger than ordinary text.
        value.AutoSize = true;
        value.MinFontSize = InterfaceStyle.TitleText;
        value.MaxFontSize = InterfaceStyle.BigText;
        panel.AddComponent<MoneyHolder>(h => h._valueLabel = value);
        BuildMoneyTags(parent);
    }

    /// The amounts that rise beside the counter when money comes in or goes out.
    static void BuildMoneyTags(SceneObject parent)
    {
        var size = InterfaceLayout.MoneyTag;
        // Beside the counter in two rows, the lower one starting just clear of the message lane
        // below it, the upper one still inside the screen when it has risen.
        const float rowGap = 6f;
        // This is how far below the screen's top a tag starts, and PopupTop is a negative offset.
        // With a PopupTop of -150 and a tag 40 high, for instance, it gives 150 - 6 - 40 = 104, so
        // the tag ends at 144, just 6 above the messages. The sign is turned back in the position
        // below.
        float start = -InterfaceLayout.PopupTop - rowGap - size.Y;
        var at = new Vector2(InterfaceStyle.Margin + InterfaceLayout.MoneyPanel.X + InterfaceStyle.Gap, -start);
        // The three arrays run in parallel: one index means the same tag in each, and
        // MoneyChangeFeedback relies on that.
        var tags = new RectTransform[InterfaceLayout.MoneyTagCount];
        var labels = new Text[tags.Length];
        var groups = new CanvasGroup[tags.Length];
        for (int i = 0; i < tags.Length; i++)
        {
            // The tags all start at the same spot; the feedback component is given the row step to
            // keep two of them apart.
            var tag = Element("MoneyTag" + i, parent, TopLeft, at, size);
            Picture(tag, InterfaceSprites.DarkPanel, InterfaceStyle.DarkPanel);
            // The tags are only for reading, so they let clicks through to what lies under them.
            groups[i] = tag.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
            labels[i] = Label(Stretched("Amount", tag, 4f), "", InterfaceStyle.BodyText, InterfaceStyle.Confirm, Alignment.MiddleCentre, bold: true);
            labels[i].Wrap = false;
            labels[i].AutoSize = true;
            labels[i].MinFontSize = InterfaceStyle.SmallText;
            labels[i].MaxFontSize = InterfaceStyle.BodyText;
            tags[i] = tag.Rect();
        }
        // Sits on the parent rather than on a tag, because one component moves the whole pool.
        parent.AddComponent<MoneyChangeFeedback>(f =>
        {
            f._tags = tags;
            f._labels = labels;
            f._groups = groups;
            f._rowStep = size.Y + rowGap;
            f._gainColour = InterfaceStyle.GainText;
            f._lossColour = InterfaceStyle.LossText;
        });
    }

    public static void BuildLevel(SceneObject parent)
    {
        // Directly below the money panel: margin, panel height and one gap, negative because the
        // anchor is at the top.
        float top = -InterfaceStyle.Margin - InterfaceLayout.MoneyPanel.Y - InterfaceStyle.Gap;
        var size = InterfaceLayout.LevelPanel;
        var panel = Panel("Level", parent, TopLeft, new(InterfaceStyle.Margin, top), size, dark: true);

        var badge = Element("Badge", panel, LeftMiddle, new(14f, 0f), new(InterfaceLayout.LevelBadgeSize, InterfaceLayout.LevelBadgeSize));
        Picture(badge, InterfaceSprites.Circle, InterfaceStyle.Accent);
        var number = Label(Stretched("Number", badge), "", InterfaceStyle.BodyText, InterfaceStyle.LightText, Alignment.MiddleCentre, bold: true);

        float left = 14f + InterfaceLayout.LevelBadgeSize + InterfaceStyle.Gap + 4f;
        // What remains of the panel after the badge, less 22 on the right; the caption and the bar
        // share it, so they line up.
        float width = size.X - left - 22f;
        Label("Caption", panel, TopLeft, new(left, -6f), new(width, 32f), InterfaceTexts.Level, InterfaceStyle.SmallText, InterfaceStyle.LightText, Alignment.MiddleLeft);

        var bar = Element("Progress", panel, new(0f, 0f), new(left, 14f), new(width, InterfaceLayout.BarHeight));
        Picture(bar, InterfaceSprites.Bar, InterfaceStyle.BarBack);
        // Made by hand because it needs its own anchors: zero width at the left edge and the full
        // height of the bar. With no size of its own, the fill is sized by its anchors alone, and
        // the slider can stretch it as progress grows.
        var fill = parent.World.CreateObject("Fill", bar.Transform);
        fill.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new(0f, 1f);
            r.SizeDelta = Vector2.Zero;
        });
        Picture(fill, InterfaceSprites.Bar, InterfaceStyle.Confirm);
        var slider = bar.AddComponent<Slider>(s =>
        {
            s.FillRect = fill.Rect();
            // The slider serves only as a progress bar, so it takes no input and has no hover or
            // press look.
            s.Interactable = false;
            s.Transition = SelectableTransition.None;
        });

        panel.AddComponent<LevelHolder>(h =>
        {
            h._levelLabel = number;
            h._levelProgress = slider;
        });
        // Gets the badge's transform, so the celebration acts on the badge and not on the whole
        // panel.
        panel.AddComponent<LevelUpCelebration>(c => c._badge = badge.Transform);
        BuildLowStock(parent);
    }

    /// At the top in the middle, while walking: a box of products with a red badge and a
    /// line on what to do, shown only while an ingredient runs low.
    static void BuildLowStock(SceneObject parent)
    {
        var size = InterfaceLayout.LowStockPanel;
        var panel = Panel("LowStock", parent, TopCentre, new(0f, -InterfaceStyle.Margin), size, dark: true);
        // A square 12 less than the panel's height, which leaves 6 above and below.
        var icon = Element("Box", panel, LeftMiddle, new(12f, 0f), new(size.Y - 12f, size.Y - 12f));
        Picture(icon, ComputerPictures.ProductsBox, Engine.Rendering.Colour.White);
        Picture(Element("Badge", icon, TopRight, new(4f, 4f), InterfaceLayout.Badge), InterfaceSprites.Circle, InterfaceStyle.Accent);
        // The box ends at 12 + (height - 12), which is the panel's height, so the text starts 12
        // and one gap to the right of it.
        float left = 12f + size.Y + InterfaceStyle.Gap;
        var text = Label("Text", panel, LeftMiddle, new(left, 0f), new(size.X - left - 12f, size.Y - 8f), InterfaceTexts.LowStock,
            InterfaceStyle.BodyText, InterfaceStyle.LightText, Alignment.MiddleLeft);
        text.Wrap = false;
        text.AutoSize = true;
        text.MinFontSize = InterfaceStyle.SmallText;
        text.MaxFontSize = InterfaceStyle.BodyText;
        // Placed on the parent, so that hiding the panel does not switch off the object of the
        // component that has to show it again.
        parent.AddComponent<LowStockAlert>(a => a._mark = panel);
    }

    /// <summary>
    /// Two centred lines, the time hung from the panel's top and the day set up from its bottom;
    /// both start empty and are written by DayNightCycleHolder.
    /// </summary>
    public static void BuildClock(SceneObject parent)
    {
        var size = InterfaceLayout.ClockPanel;
        var panel = Panel("Clock", parent, TopRight, new(-InterfaceStyle.Margin, -InterfaceStyle.Margin), size, dark: true);
        var time = Label("Time", panel, TopCentre, new(0f, -8f), new(size.X - 24f, 60f), "", InterfaceStyle.TitleText,
            InterfaceStyle.LightText, Alignment.MiddleCentre, bold: true);
        var day = Label("Day", panel, BottomCentre, new(0f, 10f), new(size.X - 24f, 34f), "", InterfaceStyle.SmallText,
            InterfaceStyle.LightText, Alignment.MiddleCentre);
        panel.AddComponent<DayNightCycleHolder>(h =>
        {
            h._timeLabel = time;
            h._dayLabel = day;
        });
    }

    /// The round settings button under the clock, with a badge until it is first pressed.
    public static Button BuildSettingsButton(SceneObject parent, Settings settings)
    {
        float top = -InterfaceStyle.Margin - InterfaceLayout.ClockPanel.Y - InterfaceStyle.Gap;
        // Declared before the button because the press action uses it, though the badge can only
        // be made once the button exists to hold it. The action reads the variable when pressed,
        // and by then it is set.
        NewFeatureAlert? badge = null;
        var button = IconButton("SettingsButton", parent, TopRight, new(-InterfaceStyle.Margin, top), InterfaceLayout.SettingsButton,
            InterfaceSprites.DarkCircle, InterfaceStyle.DarkPanel, () =>
            {
                // Pressing opens or closes the settings and marks the badge as seen, every time;
                // later presses simply mark it again.
                settings.Switch();
                badge?.SetViewed();
            });
        Picture(Element("Gear", button.SceneObject, Centre, Vector2.Zero, new(52f, 52f)), InterfaceSprites.Gear, Engine.Rendering.Colour.White);

        // The offset of 6 to the right and up lets the badge stick out over the button's corner.
        var badgeObject = Element("NewBadge", button.SceneObject, TopRight, new(6f, 6f), InterfaceLayout.Badge);
        Picture(badgeObject, InterfaceSprites.Circle, InterfaceStyle.Accent);
        // The key is the name under which the badge remembers that it was seen; changing its value
        // would make the badge lose that memory.
        badge = badgeObject.AddComponent<NewFeatureAlert>(a => a.SaveKey = InterfaceTexts.SettingsBadgeKey);
        return button;
    }

    /// The rings over waiting customers' heads: a pool placed each frame, under the rest of the HUD.
    public static void BuildWaitRings(SceneObject parent)
    {
        var holder = Stretched("WaitRings", parent);
        // Rings and fills share their index. The pool's size is fixed here, so no more customers
        // than WaitRingCount can have a ring at once.
        var rings = new RectTransform[InterfaceLayout.WaitRingCount];
        var fills = new Image[rings.Length];
        for (int i = 0; i < rings.Length; i++)
        {
            var ring = Element("Ring" + i, holder, new Vector2(0f, 0f), Vector2.Zero, InterfaceLayout.WaitRing);
            // With the pivot in its middle, a ring is centred on the point it is given instead of
            // hanging from a corner.
            ring.Rect().Pivot = Centre;
            Picture(ring, InterfaceSprites.DarkCircle, InterfaceStyle.DarkPanel);
            // Inset by 6 on each side, so the dark disc behind shows as a rim around the fill.
            var fill = Picture(Stretched("Fill", ring, 6f), InterfaceSprites.Circle, InterfaceStyle.GainText);
            fill.FillMethod = FillMethod.Radial360;
            // Starts empty; WaitRings turns it round the circle as the wait goes on and has two
            // colours to choose from, one for waiting and one for a long wait.
            fill.FillAmount = 0f;
            rings[i] = ring.Rect();
            fills[i] = fill;
        }
        holder.AddComponent<WaitRings>(w =>
        {
            w._rings = rings;
            w._fills = fills;
            w._waitingColour = InterfaceStyle.GainText;
            w._longColour = InterfaceStyle.LateText;
        });
    }
}
