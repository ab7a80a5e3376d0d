using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;

namespace Doughtown.Game.Appearance;

/// A piece of the model that takes the group's chosen material (a skin tone, a hair or cloth colour).
public sealed class MaterialSkinElement : Component, ISkinElement
{
    public SkinGroup skinGroup;                  // scene value
    public List<Material> materials = new();     // scene value
    public MeshRenderer? meshRenderer;           // scene value; looked up on the object when missing

    protected override void Awake() => LookupRenderer();

    public void CheckActive()
    {
        LookupRenderer();
        if (meshRenderer == null) return;
        if (materials.Count == 0) throw new InvalidOperationException($"Skin element '{Name}' of {skinGroup} has no materials.");
        meshRenderer.Material = materials[MaterialIndex(skinGroup, materials.Count)];
    }

    /// The stored material index of the group; one outside the list (an old or edited store) is 0.
    public static int MaterialIndex(SkinGroup group, int count)
    {
        int index = SkinKeys.Store.GetInt(SkinKeys.Material(group));
        return index >= 0 && index < count ? index : 0;
    }

    void LookupRenderer()
    {
        if (meshRenderer == null) meshRenderer = GetComponent<MeshRenderer>();
    }
}
