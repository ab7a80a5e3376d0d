using System.Numerics;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Screens;
using Doughtown.Game.Tools;

namespace Doughtown.Game.Kitchen;

/// The name sign over the door, made of 3D letters it creates itself: the word runs along the
/// sign's +X, centred on its origin. Using it opens the naming window.
public sealed class PizzeriaNamePlate : InteractableCore
{
    public const string LetterPath = "Prefabs/Alphabet/{0}";
    /// The letter template that stands for a space.
    public const char SpaceLetter = '%';

    public float _lettersSpace = 0.05f; // scene value, world units between two letters

    readonly List<AlphabetCharacter> _letters = new();

    public IReadOnlyList<AlphabetCharacter> Letters => _letters;

    protected override void Awake()
    {
        base.Awake();
        SetName(Pizzeria.DefaultName);
    }

    public override void Select()
    {
        if (!CanUse()) return;
        base.Select();
    }

    public override void Interact()
    {
        if (!CanUse()) return;
        base.Interact();
        Interface.Instance?.Windows.PizzeriaName?.Show();
    }

    bool CanUse() => Player.Instance is { } player && player.PizzaInHands == null && IsDistanceOk();

    public void SetName(string name)
    {
        SceneObjectTools.DestroyChilds(Transform);
        _letters.Clear();
        string text = name.Replace(' ', SpaceLetter).ToLowerInvariant();
        float x = 0f;
        foreach (char c in text)
        {
            // A character without a template is a set-up error: the name filter admits none.
            var template = World.Resources.Load(string.Format(LetterPath, c));
            var letter = World.Instantiate(template, Transform);
            letter.Transform.LocalPosition = new Vector3(x, 0f, 0f);
            var character = letter.GetComponent<AlphabetCharacter>()
                ?? throw new InvalidOperationException($"The letter template \"{template.Path}\" has no {nameof(AlphabetCharacter)}.");
            _letters.Add(character);
            x += -character.GetHorizontalBoundsDistance() + _lettersSpace;
        }
        if (_letters.Count == 0) return;

        float total = x - _lettersSpace;
        foreach (var letter in _letters) letter.Transform.LocalPosition -= new Vector3(total / 2f, 0f, 0f);
    }
}
