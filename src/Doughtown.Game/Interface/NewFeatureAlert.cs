using Doughtown.Engine.Events;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.State;

namespace Doughtown.Game.Screens;

/// A badge on a control the player has not used yet. A `Single` badge is cleared by using its
/// control; a `Group` badge clears once every badge it summarises is cleared. Cleared stays cleared.
public sealed class NewFeatureAlert : Component
{
    public const string KeyPrefix = "NewFeatureAlert_";

    public enum IconType { Custom = 0, Auto = 1 }
    public enum AlertSyncType { Single = 0, Group = 1 }

    public IconType Icon = IconType.Custom;          // editor only
    public AlertSyncType Type = AlertSyncType.Single; // scene value
    public string SaveKey = "";                      // scene value
    public float IconSize = 0.4f;                    // editor only
    public NewFeatureAlert[] TargetAlerts = [];      // scene value
    public readonly GameEvent<NewFeatureAlert> OnViewed = new();

    public bool Viewed { get; private set; }
    public Image? IconHolder { get; private set; }

    bool _created;

    string StoreKey => KeyPrefix + SaveKey;

    protected override void Awake() => Create();

    public void SetViewed()
    {
        if (!_created) Create();
        if (Type == AlertSyncType.Group) return;
        MarkStored();
        Viewed = true;
        SetPictureShown(false);
        SetChildrenActive(false);
        OnViewed.Raise(this);
    }

    /// A group hearing that one of its targets was cleared. Its children stay as they are until the next start.
    public void CheckGroupAlerts(NewFeatureAlert from)
    {
        foreach (var target in TargetAlerts)
            if (target != null && !target.Viewed) return;
        MarkStored();
        Viewed = true;
        SetPictureShown(false);
    }

    void Create()
    {
        _created = true;
        IconHolder = GetComponent<Image>();
        foreach (var target in TargetAlerts) target?.OnViewed.Add(CheckGroupAlerts);
        Viewed = Saves.Store.GetInt(StoreKey, 0) == 1;
        SetPictureShown(!Viewed);
        SetChildrenActive(!Viewed);
    }

    void MarkStored()
    {
        Saves.Store.SetInt(StoreKey, 1);
        Saves.Store.Save();
    }

    void SetPictureShown(bool shown)
    {
        if (IconHolder != null) IconHolder.Enabled = shown;
    }

    void SetChildrenActive(bool active)
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].SceneObject.SetActive(active);
    }
}
