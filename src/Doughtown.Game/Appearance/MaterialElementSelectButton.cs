using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;

namespace Doughtown.Game.Appearance;

/// A colour swatch of the character settings that picks the material of its group (a skin tone,
/// a hair or cloth colour).
public sealed class MaterialElementSelectButton : Component
{
    public SkinGroup skinGroup;     // scene value
    public int id;                  // scene value
    public Button button = null!;   // scene value
    public bool male;               // scene value
    /// Shown while this colour is the stored one.
    public SceneObject? selectedMark; // scene value
    /// The length of the group's material list, to read an out-of-range store as colour 0.
    public int materialCount = int.MaxValue; // scene value

    SkinController? _controller;

    protected override void Awake() => button.OnClick.Add(ChangeSkin);

    protected override void Start()
    {
        _controller = SkinController.Instance;
        if (_controller == null) return;
        _controller.OnSkinsChecked.Add(RefreshMark);
        _controller.OnMaleChanged.Add(CheckMale);
        RefreshMark();
        CheckMale();
    }

    protected override void OnDestroy()
    {
        if (_controller == null) return;
        _controller.OnSkinsChecked.Remove(RefreshMark);
        _controller.OnMaleChanged.Remove(CheckMale);
    }

    public void ChangeSkin()
    {
        var store = SkinKeys.Store;
        store.SetInt(SkinKeys.Material(skinGroup), id);
        store.Save();
        SkinController.Instance?.CheckActiveSkins();
    }

    public void CheckMale() => SkinNaming.CheckMale(SceneObject, male);

    public void SetData()
    {
        male = SkinNaming.IsMale(Name);
        id = GetIndex();
    }

    public int GetIndex() => SkinNaming.GetIndex(Transform);

    void RefreshMark()
    {
        if (selectedMark == null) return;
        selectedMark.SetActive(MaterialSkinElement.MaterialIndex(skinGroup, materialCount) == id);
    }
}
