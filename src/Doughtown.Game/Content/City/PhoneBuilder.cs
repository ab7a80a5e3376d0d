/*
 * Builds the phone's interface tree under a HUD element and hands its parts to the components that
 * run it. `Build` registers the job row template, makes the case and screen, and sets up invisible
 * rectangles that the windows use as shown and hidden places. The window builders then fill in
 * each window, and `PhoneView` receives the windows, buttons, bars and slide points through its
 * fields. Text that changes, such as the clock and the job details, is created empty and passed to
 * its owner. Later siblings lie over earlier ones, so the order of creation matters for overlays.
 */
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Templates;
using Doughtown.Engine.UI;
using Doughtown.Game.City;
using Doughtown.Game.Content.Screens;
using static Doughtown.Game.Content.Screens.InterfaceWidgets;

namespace Doughtown.Game.Content.City;

/// The phone on the HUD: its button under the settings button, and the phone itself (a dark
/// rounded body, a screen with a wallpaper, the status bar with the clock, the home screen with the
/// jobs app, the lock screen, the jobs list and the job page, and the Back and Home bar). The jobs
/// table must be in the scene before the phone wakes (`CityBuilder.BuildConfigs`).
public static class PhoneBuilder
{
    /// <summary>
    /// Resource key under which the job row template is stored and looked up.
    /// </summary>
    public const string JobPreviewPath = "Prefabs/Phone/JobPreview";

    static readonly Vector2 BottomRight = new(1f, 0f);
    static readonly Colour White = Colour.White;

    /// Builds into `parent`, a HUD element that fills the screen.
    public static PhoneView Build(SceneObject parent)
    {
        var world = parent.World;
        // The template is registered only when the key is not yet present, so a second build with
        // the same resources reuses it. `BuildJobPreview` is passed as the method that makes a
        // row, not called here.
        var template = world.Resources.TryLoad(JobPreviewPath) ?? world.Resources.Register(JobPreviewPath, BuildJobPreview);

        var area = Stretched("PhoneArea", parent);
        // The two points have no size and mark where the phone rests when shown and hidden. They
        // share the phone's anchor and parent, so their positions can be compared directly with
        // its own.
        var showPoint = Element("PhoneShowPoint", area, BottomRight, PhoneLayout.ShowOffset, Vector2.Zero).Transform;
        var hidePoint = Element("PhoneHidePoint", area, BottomRight, PhoneLayout.HideOffset, Vector2.Zero).Transform;
        // Starts at the hidden offset, so the phone is out of the way until it is brought up.
        var phone = Element("Phone", area, BottomRight, PhoneLayout.HideOffset, PhoneLayout.PhoneSize);
        // The case catches the pointer, so a tap between the buttons does not reach what lies
        // behind the phone.
        Picture(phone, PhoneSprites.Body, PhoneSprites.BodyColour, catchesPointer: true);
        Picture(Element("Power key", phone, RightMiddle, new(6f, 190f), new(10f, 96f)), PhoneSprites.Pill, PhoneSprites.BodyBorder);
        Picture(Element("Volume key", phone, LeftMiddle, new(-6f, 230f), new(10f, 130f)), PhoneSprites.Pill, PhoneSprites.BodyBorder);

        var screen = Element("Screen", phone, Centre, Vector2.Zero, PhoneLayout.ScreenSize);
        // Cuts off what leaves the screen. The hidden places lie outside it, so without the mask a
        // sliding window would be drawn over the case and the HUD.
        screen.AddComponent<RectMask>();
        Picture(Stretched("Wallpaper", screen), PhoneSprites.Wallpaper, White);

        // The windows fill the screen from the bottom up to the status bar. They also run behind
        // the nav bar, so each window keeps its content clear of the lower edge itself.
        var windows = Area("Windows", screen, Vector2.Zero, new(1f, 1f - PhoneLayout.StatusBarHeight / PhoneLayout.ScreenSize.Y));
        // Holds rectangles without pictures. They are fractions of the same space the windows
        // fill, so a window can take over a target's place and size directly.
        var targets = Stretched("Targets", windows);
        var shown = Area("Shown", targets, Vector2.Zero, Vector2.One).Rect();
        // Anchors from 1 to 2 in y lie exactly one window height above the visible area, so the
        // lock screen leaves upward.
        var lockHidden = Area("Lock hidden", targets, new(0f, 1f), new(1f, 2f)).Rect();
        // One full width to the right, where the job page waits.
        var pageHidden = Area("Page hidden", targets, new(1f, 0f), new(2f, 1f)).Rect();
        var (iconMin, iconMax) = IconAnchors();
        var iconHidden = Area("Into the icon", targets, iconMin, iconMax).Rect();

        var home = Stretched("Home", windows);
        var icon = BuildJobsIcon(home);
        // Built before the jobs window, which needs a reference to it for opening a job.
        var jobView = BuildJobView(windows, shown, pageHidden);
        var jobs = BuildJobsWindow(windows, shown, iconHidden, template, jobView);
        var lockScreen = BuildLockScreen(windows, shown, lockHidden);

        // Takes the strip that the windows leave free at the top, using the same fraction, so the
        // two meet without a gap.
        var statusBar = Area("StatusBar", screen, new(0f, 1f - PhoneLayout.StatusBarHeight / PhoneLayout.ScreenSize.Y), Vector2.One);
        var topImage = Picture(statusBar, PhoneSprites.HomeStatusBar, White);
        var clock = Label(Area("Clock", statusBar, new(0.1f, 0f), new(0.5f, 1f)), "", PhoneLayout.StatusText, White, Alignment.MiddleLeft, bold: true);
        Picture(Element("Signal and battery", statusBar, RightMiddle, new(-28f, 0f), new(76f, 19f)), PhoneSprites.StatusIcons, White);

        // The bar's height as a fraction of the screen, because `Area` takes anchors and not
        // pixels.
        var navHeight = PhoneLayout.NavBarHeight / PhoneLayout.ScreenSize.Y;
        var navBar = Area("NavBar", screen, Vector2.Zero, new(1f, navHeight));
        var botImage = Picture(navBar, PhoneSprites.NavBar, White);
        // Covers the same strip as the nav bar but holds the buttons. The view gets the picture
        // and this panel as separate fields, so it can treat them apart.
        var bottomPanel = Area("BottomPanel", screen, Vector2.Zero, new(1f, navHeight));
        var back = GlyphButton("Back", bottomPanel, LeftMiddle, new(54f, 0f), new(60f, 60f), PhoneSprites.BackGlyph, White);
        var homeButton = GlyphButton("Home", bottomPanel, Centre, Vector2.Zero, new(60f, 60f), PhoneSprites.HomeGlyph, White);

        // Added after the windows and bars, so the rounded corners cover them all. It does not ask
        // for the pointer, which leaves the buttons below usable.
        Picture(Stretched("Corners", screen), PhoneSprites.ScreenCorners, White);

        // A child of the phone and not of the screen, so the mask does not cut it off and it still
        // moves with the phone.
        var hide = GlyphButton("Hide", phone, TopLeft, PhoneLayout.HideButtonOffset, PhoneLayout.HideButtonSize, InterfaceSprites.DarkCircle,
            InterfaceStyle.DarkPanel);
        Picture(Stretched("Glyph", hide.SceneObject), PhoneSprites.HideGlyph, White);

        // Ties the finished parts together. An app needs its window in `phoneWindows` and its icon
        // in `openPhoneWindowButtons`, with the same `PhoneWindowType` set on both.
        var view = phone.AddComponent<PhoneView>(v =>
        {
            v.phoneWindows = [lockScreen, jobs, jobView];
            v.openPhoneWindowButtons = [icon];
            v.backButton = back;
            v.homeButton = homeButton;
            v.hideButton = hide;
            v.timePlace = clock;
            v.topImage = topImage;
            v.botImage = botImage;
            v.bottomPanel = bottomPanel;
            v.showPoint = showPoint;
            v.hidePoint = hidePoint;
            // The bar pictures for when no window is open; they are the same two sprites the bars
            // are created with.
            v.noWindowTopImage = PhoneSprites.HomeStatusBar;
            v.noWindowBotImage = PhoneSprites.NavBar;
        });

        // Placed on the HUD and not on the phone, so it stays put when the phone slides away.
        BuildShowButton(parent);
        return view;
    }

    static ShowPhoneButton BuildShowButton(SceneObject parent)
    {
        // The holder carries the `ShowPhoneButton` component, while the clickable button is its
        // child of the same size.
        var holder = Element("PhoneButton", parent, TopRight, PhoneLayout.ButtonOffset, PhoneLayout.ButtonSize);
        var button = GlyphButton("Button", holder, Centre, Vector2.Zero, PhoneLayout.ButtonSize, InterfaceSprites.DarkCircle, InterfaceStyle.DarkPanel);
        Picture(Element("Glyph", button.SceneObject, Centre, Vector2.Zero, new(60f, 60f)), PhoneSprites.PhoneGlyph, White);
        return holder.AddComponent<ShowPhoneButton>(b => b.button = button);
    }

    // ---- home screen and windows --------------------------------------------------------------

    /// The icon's square as anchors of the windows' space, so the jobs list can shrink into it.
    static (Vector2 Min, Vector2 Max) IconAnchors()
    {
        // The layout measures the icon from the top left downward in pixels, while anchors are
        // fractions counted from the bottom, hence the 1 − in y. If the windows were 400 by 800
        // and an icon of 100 sat at (40, 60), the result would be (0.1, 0.8) to (0.35, 0.925).
        // `WindowsSize` must match the real size of the windows area.
        var size = PhoneLayout.WindowsSize;
        var topLeft = PhoneLayout.IconTopLeft;
        float s = PhoneLayout.IconSize;
        return (new(topLeft.X / size.X, 1f - (topLeft.Y + s) / size.Y), new((topLeft.X + s) / size.X, 1f - topLeft.Y / size.Y));
    }

    static OpenPhoneWindowButton BuildJobsIcon(SceneObject home)
    {
        float s = PhoneLayout.IconSize;
        var icon = home.World.CreateObject("JobsIcon", home.Transform);
        // Pivot in the middle, so the icon grows evenly into its window.
        icon.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = r.AnchorMax = TopLeft;
            // Half the size is added to reach the icon's middle, and y is negative because it
            // counts down from the top. An icon of 100 at (40, 60) gets (90, −110), the middle of
            // the square that `IconAnchors` describes.
            r.AnchoredPosition = new(PhoneLayout.IconTopLeft.X + s / 2f, -PhoneLayout.IconTopLeft.Y - s / 2f);
            r.SizeDelta = new(s, s);
        });
        Picture(icon, PhoneSprites.JobsIcon, White, catchesPointer: true);
        var button = icon.AddComponent<Button>();
        icon.AddComponent<CanvasGroup>();
        // Hangs below the icon by its own height and is 40 wider than it, so a name longer than
        // the icon still has room.
        Label("Label", icon, BottomCentre, new(0f, -PhoneLayout.IconLabelHeight), new(s + 40f, PhoneLayout.IconLabelHeight), PhoneTexts.JobsApp,
            PhoneLayout.RowText, White, Alignment.MiddleCentre, bold: true);
        return icon.AddComponent<OpenPhoneWindowButton>(b =>
        {
            // Names the window to open by its type; the jobs window is given the same value in
            // `BuildJobsWindow`.
            b.type = PhoneWindowType.Jobs;
            b.button = button;
        });
    }

    static LockScreen BuildLockScreen(SceneObject windows, RectTransform shown, RectTransform hidden)
    {
        var window = Area("LockScreen", windows, Vector2.Zero, Vector2.One);
        var group = window.AddComponent<CanvasGroup>();
        // Its own wallpaper under the shade, so nothing of the home screen shows through.
        Picture(window, PhoneSprites.Wallpaper, White, catchesPointer: true);
        Picture(Stretched("Shade", window), PhoneSprites.LockBack, White);
        Picture(Element("Padlock", window, TopCentre, new(0f, -70f), new(52f, 52f)), PhoneSprites.Padlock, White);
        var clock = Label(Area("Clock", window, new(0.05f, 0.64f), new(0.95f, 0.82f)), "", PhoneLayout.ClockText, White, Alignment.MiddleCentre, bold: true);
        Label(Area("Town", window, new(0.05f, 0.58f), new(0.95f, 0.64f)), "Doughtown", PhoneLayout.DetailText, White, Alignment.MiddleCentre);

        var unlock = Area("Unlock", window, new(0.14f, 0.07f), new(0.86f, 0.15f));
        // Half-clear so the wallpaper shows through, yet still catching the pointer, since this
        // picture is the button's whole touch area.
        Picture(unlock, PhoneSprites.Pill, White.WithAlpha(0.24f), catchesPointer: true);
        var button = unlock.AddComponent<Button>();
        Label(Stretched("Label", unlock), PhoneTexts.Unlock, PhoneLayout.DetailText, White, Alignment.MiddleCentre, bold: true);

        return window.AddComponent<LockScreen>(w =>
        {
            // Passes no bottom picture, unlike the app windows, as the lock screen has no nav bar
            // image of its own.
            Window(w, PhoneWindowType.LockScreen, group, shown, hidden, PhoneSprites.LockStatusBar, null);
            w.timePlace = clock;
            w.unlockScreenButton = button;
        });
    }

    static JobsWindow BuildJobsWindow(SceneObject windows, RectTransform shown, RectTransform hidden, Template rows, JobView jobView)
    {
        var window = Area("JobsWindow", windows, Vector2.Zero, Vector2.One);
        var group = window.AddComponent<CanvasGroup>();
        Picture(window, PhoneSprites.JobsBack, White, catchesPointer: true);
        var header = Area("Header", window, new(0f, 0.86f), Vector2.One);
        Picture(header, Sprite.Rectangle, PhoneSprites.AppColour);
        Label(Area("Title", header, new(0.06f, 0.42f), new(0.94f, 0.96f)), PhoneTexts.JobsTitle, PhoneLayout.WindowTitleText, White, Alignment.MiddleLeft, bold: true);
        Label(Area("Subtitle", header, new(0.06f, 0.06f), new(0.94f, 0.44f)), PhoneTexts.JobsSubtitle, PhoneLayout.RowText, White, Alignment.MiddleLeft);

        // Ends at 0.845, just under the header at 0.86, and starts at 0.115 to stay clear of the
        // bottom bar.
        var list = Area("List", window, new(0.04f, 0.115f), new(0.96f, 0.845f));
        // Rows share the list's height evenly, because the group controls their size and each row
        // has the same flexible height. Four rows split what is left after three gaps of 14. The
        // list does not scroll, so more jobs make lower rows.
        list.AddComponent<VerticalLayoutGroup>(l =>
        {
            l.Spacing = 14f;
            l.ChildControlWidth = true;
            l.ChildControlHeight = true;
            l.ChildForceExpandWidth = true;
            l.ChildForceExpandHeight = true;
        });

        return window.AddComponent<JobsWindow>(w =>
        {
            Window(w, PhoneWindowType.Jobs, group, shown, hidden, PhoneSprites.AppStatusBar, PhoneSprites.NavBar);
            // Only the template and the empty holder are set up here; no row is made while
            // building.
            w.jobPreviewTemplate = rows;
            w.holder = list.Transform;
            w.jobView = jobView;
        });
    }

    static JobView BuildJobView(SceneObject windows, RectTransform shown, RectTransform hidden)
    {
        var window = Area("JobView", windows, Vector2.Zero, Vector2.One);
        var group = window.AddComponent<CanvasGroup>();
        Picture(window, PhoneSprites.JobsBack, White, catchesPointer: true);
        var header = Area("Header", window, new(0f, 0.84f), Vector2.One);
        Picture(header, Sprite.Rectangle, PhoneSprites.AppColour);
        Label(Area("Caption", header, new(0.06f, 0.6f), new(0.94f, 0.94f)), PhoneTexts.Offer, PhoneLayout.RowText, White, Alignment.MiddleLeft);
        // The name, rate and descriptions start empty, since one page serves whichever job is
        // opened.
        var name = Label(Area("Title", header, new(0.06f, 0.06f), new(0.94f, 0.62f)), "", PhoneLayout.WindowTitleText, White, Alignment.MiddleLeft, bold: true);
        Fit(name, PhoneLayout.RowTitleText);

        // From here down the parts are stacked by anchors: rate from 0.83 to 0.74, brief to 0.63,
        // full text from 0.62 to 0.27, and the button below. Making one taller means moving its
        // neighbours.
        var rate = Label(Area("Rate", window, new(0.06f, 0.74f), new(0.94f, 0.83f)), "", PhoneLayout.RateText, PhoneSprites.RateColour, Alignment.MiddleLeft, bold: true);
        var brief = Label(Area("ShortDescription", window, new(0.06f, 0.63f), new(0.94f, 0.74f)), "", PhoneLayout.DetailText, InterfaceStyle.DarkText,
            Alignment.MiddleLeft, bold: true);
        var full = Label(Area("FullDescription", window, new(0.06f, 0.27f), new(0.94f, 0.62f)), "", PhoneLayout.RowText, PhoneSprites.MutedText,
            Alignment.UpperLeft);
        // The long text may wrap and then shrinks if it is still too tall, down to 4 below the
        // small text size.
        Fit(full, InterfaceStyle.SmallText - 4f, wrap: true);

        var apply = Area("Apply", window, new(0.12f, 0.135f), new(0.88f, 0.235f));
        Picture(apply, PhoneSprites.Pill, InterfaceStyle.Confirm, catchesPointer: true);
        var button = apply.AddComponent<Button>();
        Label(Stretched("Label", apply), PhoneTexts.Apply, InterfaceStyle.BodyText, White, Alignment.MiddleCentre, bold: true);

        return window.AddComponent<JobView>(w =>
        {
            Window(w, PhoneWindowType.JobView, group, shown, hidden, PhoneSprites.AppStatusBar, PhoneSprites.NavBar);
            w.jobNamePlace = name;
            w.shortDescription = brief;
            w.fullDescription = full;
            w.rate = rate;
            w.applyButton = button;
        });
    }

    /// One row of the jobs list: title and rate, the short description, the open button and the
    /// current-job marker, with the locked and blocked overlays over the lower part.
    static SceneObject BuildJobPreview(World world, Transform? parent)
    {
        // Runs as the template's maker, so `parent` may be null and the row must not rely on being
        // in a list yet.
        var row = world.CreateObject("JobPreview", parent);
        row.AddComponent<RectTransform>();
        // Equal weights of 1 let the list's layout group give each row the same share of the
        // space.
        row.AddComponent<LayoutElement>(e =>
        {
            e.FlexibleWidth = 1f;
            e.FlexibleHeight = 1f;
        });
        Picture(row, PhoneSprites.Card, White, catchesPointer: true);

        var title = Label(Area("Title", row, new(0.05f, 0.62f), new(0.64f, 0.94f)), "", PhoneLayout.RowTitleText, InterfaceStyle.DarkText,
            Alignment.MiddleLeft, bold: true);
        // Both the title and the rate shrink to stay on one line, so a long name does not break
        // the row's height.
        Fit(title, InterfaceStyle.SmallText - 2f);
        var rate = Label(Area("Rate", row, new(0.62f, 0.62f), new(0.95f, 0.94f)), "", PhoneLayout.RowTitleText, PhoneSprites.RateColour,
            Alignment.MiddleRight, bold: true);
        Fit(rate, InterfaceStyle.SmallText - 2f);
        var brief = Label(Area("ShortDescription", row, new(0.05f, 0.32f), new(0.95f, 0.62f)), "", PhoneLayout.RowText, PhoneSprites.MutedText,
            Alignment.MiddleLeft);

        // The marker ends at 0.5 and the open button starts at 0.6, so both fit side by side in
        // the same band.
        var current = Area("CurrentJob", row, new(0.05f, 0.08f), new(0.5f, 0.3f));
        Picture(current, PhoneSprites.Pill, InterfaceStyle.Confirm);
        Label(Stretched("Label", current), PhoneTexts.CurrentJob, PhoneLayout.RowText, White, Alignment.MiddleCentre, bold: true);

        var open = Area("Open", row, new(0.6f, 0.08f), new(0.95f, 0.3f));
        Picture(open, PhoneSprites.Pill, InterfaceStyle.Accent, catchesPointer: true);
        var openButton = open.AddComponent<Button>();
        Label(Stretched("Label", open), PhoneTexts.Open, PhoneLayout.RowText, White, Alignment.MiddleCentre, bold: true);

        // The overlays catch taps, so a job that is not offered cannot be opened.
        var blocked = Area("Blocked", row, Vector2.Zero, new(1f, 0.6f));
        // Covers the lower 0.6 of the row, and so the open button at 0.08 to 0.3, while the title
        // and rate above 0.62 stay readable. It has to be created after the button to lie over it.
        Picture(blocked, PhoneSprites.Card, PhoneSprites.BlockedShade, catchesPointer: true);
        Label(Stretched("Label", blocked, 12f), PhoneTexts.Blocked, PhoneLayout.DetailText, White, Alignment.MiddleCentre, bold: true);

        var locked = Area("LockedByLevel", row, Vector2.Zero, new(1f, 0.6f));
        Picture(locked, PhoneSprites.Card, PhoneSprites.LockedShade, catchesPointer: true);
        Picture(Element("Padlock", locked, LeftMiddle, new(24f, 0f), new(48f, 48f)), PhoneSprites.Padlock, White);
        // Starts at 0.24 of the width to leave room for the padlock. The text is empty here
        // because it depends on the job, unlike the fixed label of the blocked overlay.
        var lockedText = Label(Area("Label", locked, new(0.24f, 0.05f), new(0.95f, 0.95f)), "", PhoneLayout.DetailText, White, Alignment.MiddleLeft, bold: true);

        // Both overlays and the marker are built without being hidden; the component gets them as
        // objects so it can show the ones that apply to its job.
        row.AddComponent<JobPreview>(p =>
        {
            p.jobNamePlace = title;
            p.shortDescription = brief;
            p.rate = rate;
            p.lockedByLevelText = lockedText;
            p.openButton = openButton;
            p.blockedGo = blocked;
            p.lockedByLevelGo = locked;
            p.currentJobGo = current;
        });
        return row;
    }

    // ---- helpers ------------------------------------------------------------------------------

    static void Window(PhoneWindowBase window, PhoneWindowType type, CanvasGroup group, RectTransform shown, RectTransform hidden,
        Sprite? top, Sprite? bottom)
    {
        // Sets the fields that the three windows have in common. Either bar picture may be null,
        // and the targets must be in the same space as the window.
        window.type = type;
        window.canvasGroup = group;
        window.showTarget = shown;
        window.hideTarget = hidden;
        window.topImage = top;
        window.botImage = bottom;
    }

    /// An element spanning `min` … `max` of its parent (fractions), so it grows and shrinks with it.
    static SceneObject Area(string name, SceneObject parent, Vector2 min, Vector2 max)
    {
        var obj = parent.World.CreateObject(name, parent.Transform);
        // With a zero size delta the rectangle is exactly the anchor span. Anchors may go beyond 0
        // to 1, which is how the hidden places outside the screen are made.
        obj.AddComponent<RectTransform>(r =>
        {
            r.AnchorMin = min;
            r.AnchorMax = max;
            r.SizeDelta = Vector2.Zero;
        });
        return obj;
    }

    /// A button whose look is one picture; its owner wires the click.
    static Button GlyphButton(string name, SceneObject parent, Vector2 at, Vector2 offset, Vector2 size, Sprite sprite, Colour colour)
    {
        var obj = Element(name, parent, at, offset, size);
        // The picture catches the pointer because it is the only thing on the object that a tap
        // can hit.
        Picture(obj, sprite, colour, catchesPointer: true);
        return obj.AddComponent<Button>();
    }

    /// A label that shrinks to fit its rect; a title stays on one line.
    static void Fit(Text text, float smallest, bool wrap = false)
    {
        text.Wrap = wrap;
        text.AutoSize = true;
        text.MinFontSize = smallest;
        // The largest size is the one the label already has, so text only ever shrinks. Set the
        // font size before calling this, and keep `smallest` no larger than it.
        text.MaxFontSize = text.FontSize;
    }
}
