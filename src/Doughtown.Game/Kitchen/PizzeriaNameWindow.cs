using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.Screens;
using Doughtown.Game.State;
using Doughtown.Game.Guide;

namespace Doughtown.Game.Kitchen;

/// The window in which the player names the pizzeria. The first naming (onboarding step 0)
/// cannot be dismissed.
public sealed class PizzeriaNameWindow : WindowCore
{
    public InputField _nameField = null!;  // scene value
    public Button _setButton = null!;      // scene value
    public SceneObject _closeButton = null!; // scene value

    protected override void Awake()
    {
        _nameField.OnValidateInput = ValidateTyped;
        _nameField.OnValueChanged.Add(OnNameChanged);
    }

    public override void Show()
    {
        base.Show();
        _nameField.Text = Saves.PizzeriaName;
        _closeButton.SetActive(Saves.TutorialStep != 0);
        ChangeButtonStatus();
    }

    public void ChangeButtonStatus() => _setButton.Interactable = PizzeriaNameValidator.CanConfirm(_nameField.Text);

    /// The confirm button: the name is kept as typed, not trimmed.
    public void SetName()
    {
        string name = _nameField.Text;
        Saves.PizzeriaName = name;
        Pizzeria.Current?.NamePlate?.SetName(name);
        if (Saves.TutorialStep == 0) (Interface.Instance?.Windows.Tutorial as TutorialWindow)?.SetCompletedStep(0);
        Hide();
    }

    void OnNameChanged(string _) => ChangeButtonStatus();

    // The filter puts the character in itself (at the end of the text), so the field is told to
    // insert nothing.
    char ValidateTyped(string text, int caret, char ch)
    {
        if (PizzeriaNameValidator.Validate(ref text, ref caret, ch) == '\0') return '\0';
        _nameField.Text = text;
        _nameField.CaretPosition = caret;
        return '\0';
    }
}
