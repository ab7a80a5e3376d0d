using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.Tweens;
using Doughtown.Engine.UI;
using Doughtown.Game.Content.Guide;
using Doughtown.Game.Screens;
using Doughtown.Game.Guide;

namespace Doughtown.Game.Appearance;

/// The first-start character setup: the camera looks at the character while the player picks a
/// body, hair, clothes and colours on the tabs, types a nickname and confirms. Never shown again
/// once confirmed.
public sealed class CharacterSettingsView : Component
{
    public const int MaxNicknameLength = 16;
    public const float BackdropFadeTime = 0.5f;

    public InputField namePlace = null!;        // scene value
    public Button confirmButton = null!;        // scene value
    /// The backdrop behind the character while it is set up; faded out on confirming.
    public MeshRenderer settingsBackSprite = null!; // scene value

    protected override void Awake()
    {
        if (SkinKeys.WasSetup)
        {
            SceneObject.SetActive(false);
            settingsBackSprite.SceneObject.SetActive(false);
            return;
        }
        settingsBackSprite.SceneObject.SetActive(true);
        Interface.Instance?.Windows.Game?.Hide();
        var skins = SkinController.Instance ?? throw new InvalidOperationException("The character setup needs the character's SkinController.");
        skins.MoveCamera(SkinGroup.Male, true);
        confirmButton.OnClick.Add(Confirm);
        namePlace.CharacterLimit = MaxNicknameLength;
        namePlace.OnValidateInput = FilterNicknameCharacter;
        skins.TakeView();
    }

    public void Confirm()
    {
        string name = namePlace.Text.Trim();
        if (name.Length == 0)
        {
            name = SkinKeys.DefaultNickname;
            namePlace.Text = name;
        }
        var backdrop = settingsBackSprite;
        backdrop.Material.DoFade(0f, BackdropFadeTime, backdrop).OnComplete(() => backdrop.SceneObject.SetActive(false));
        var skins = SkinController.Instance;
        skins?.MoveCameraToCharacter(false);
        skins?.Hide();
        var store = SkinKeys.Store;
        store.SetString(SkinKeys.PlayerNickname, name);
        store.SetInt(SkinKeys.CharacterWasSetup, 1);
        SkinKeys.OwnChoices();
        store.Save();
        SceneObject.SetActive(false);
        Interface.Instance?.Windows.Game?.Show();
        TutorialHooks.SetNewTutorialId(TutorialTasks.Furnishing);
    }

    /// Letters, digits, spaces and punctuation up to the length limit; no control characters.
    public static char FilterNicknameCharacter(string text, int caret, char typed)
    {
        if (text.Length >= MaxNicknameLength) return '\0';
        if (char.IsControl(typed) || char.IsSurrogate(typed)) return '\0';
        if (typed == ' ' && (caret == 0 || text[caret - 1] == ' ')) return '\0';
        return typed;
    }
}
