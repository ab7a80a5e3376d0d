/*
 * Registers a builder for the world pointer, to be run when the template is asked for by
 * `Tutorial.PointerPath`. The drawn parts sit in an inner group, and the endless bob moves that
 * group only, so the root stays on the point it is attached to.
 */
using System.Numerics;
using Doughtown.Engine.Mathematics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Templates;
using Doughtown.Engine.Tweens;
using Doughtown.Game.Content.Shared;
using Doughtown.Game.Guide;

namespace Doughtown.Game.Content.Guide;

/// The world pointer "Prefabs/Tutorial/TutorialPointer": a glowing arrow, tip down, bobbing
/// above the point it is attached to.
public static class TutorialTemplates
{
    public const float ArrowLift = 0.25f;
    public const float BobHeight = 0.15f;
    public const float BobTime = 0.6f;

    /// <summary>
    /// Must stay above `ArrowMaterial`, whose initialiser reads it.
    /// </summary>
    static readonly Colour Glow = Colour.FromHex("#E8553D");
    static readonly Material ArrowMaterial = new("Tutorial pointer", Glow) { Emission = Glow * 0.6f };
    static readonly Material RimMaterial = new("Tutorial pointer rim", Colour.White) { Emission = Colour.White * 0.4f };

    public static void Register(ResourceRegistry resources) => resources.Register(Tutorial.PointerPath, BuildPointer);

    static SceneObject BuildPointer(World world, Transform? parent)
    {
        var root = world.CreateObject("TutorialPointer", parent);
        var arrow = Shapes.Group("Arrow", root, new Vector3(0, ArrowLift, 0));
        Shapes.Cylinder("Shaft", arrow, 0.05f, 0.26f, ArrowMaterial, new Vector3(0, 0.2f, 0), sides: 12).NoShadow();
        var tip = Shapes.Cone("Tip", arrow, 0.13f, 0.2f, ArrowMaterial, Vector3.Zero, sides: 14);
        // Turns the cone over so that its apex points down at the target.
        tip.Transform.LocalRotation = MathEx.Euler(180f, 0, 0);
        tip.NoShadow();
        Shapes.Cylinder("Rim", arrow, 0.135f, 0.03f, RimMaterial, new Vector3(0, 0.19f, 0), sides: 14).NoShadow();
        root.Movable();
        // Swings between 0.25 and 0.40 above the root, 0.6 each way, until the tween is ended.
        arrow.Transform.DoLocalMove(new Vector3(0, ArrowLift + BobHeight, 0), BobTime).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        root.AddComponent<TutorialPointer>();
        return root;
    }
}
