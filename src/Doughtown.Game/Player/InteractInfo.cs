using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;

namespace Doughtown.Game.FirstPerson;

/// The label that names the selected object.
public sealed class InteractInfo : Component
{
    public Text? _label; // scene value, else the first label found below

    public string Value => _label?.Value ?? "";

    public void Show(string text)
    {
        _label ??= GetComponentInChildren<Text>(includeInactive: true)
            ?? throw new InvalidOperationException($"'{Name}' has no label to show the description in.");
        _label.Value = text;
        SceneObject.SetActive(true);
    }

    public void Hide() => SceneObject.SetActive(false);
}
