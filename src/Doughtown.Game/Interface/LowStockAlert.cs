using System.Globalization;
using Doughtown.Engine.Scene;
using Doughtown.Game.FirstPerson;
using Doughtown.Game.Kitchen;
using Doughtown.Game.State;

namespace Doughtown.Game.Screens;

/// The HUD's low-stock mark: shown while any ingredient is below what the largest owned recipe
/// takes of it (`LowStock`), and one message naming the ingredients that have just dropped below.
/// Looks at the stock twice a second rather than hooking every place that changes it (cooking,
/// deliveries, the tutorial's top-up, a loaded save).
public sealed class LowStockAlert : Component
{
    public const float CheckInterval = 0.5f;
    public const float MessageTime = 3f;

    public SceneObject _mark = null!;   // scene value

    static readonly ProductType[] Products = Enum.GetValues<ProductType>().Where(p => p != ProductType.None).ToArray();
    readonly bool[] _low = new bool[Products.Length];
    readonly List<string> _newlyLow = new();
    bool _first = true;
    bool _any;
    float _sinceCheck = CheckInterval;

    public bool Showing => _mark.ActiveSelf;

    protected override void Awake() => _mark.SetActive(false);

    protected override void Update()
    {
        _sinceCheck += World.Time.UnscaledDeltaTime;
        if (_sinceCheck >= CheckInterval)
        {
            _sinceCheck = 0f;
            Check();
        }
        ShowMark();
    }

    /// Looks at the stock now.
    public void Check()
    {
        // Outside a pizzeria's game (a bare interface) there is no stock to watch.
        if (World.LookupSingle<SaveState>() == null || CurrentPizzeria.Fridge == null) return;
        bool any = false;
        _newlyLow.Clear();
        for (int i = 0; i < Products.Length; i++)
        {
            bool low = LowStock.IsLow(Products[i]);
            // What is already low when the game starts was seen before; only a new drop is told.
            if (low && !_low[i] && !_first) _newlyLow.Add(LowStock.NameOf(Products[i]));
            _low[i] = low;
            any |= low;
        }
        // One message for everything one pizza took below the line.
        if (_newlyLow.Count > 0)
            InformationPopup.Instance?.Show(string.Format(CultureInfo.InvariantCulture, LowStock.RunningLowFormat, Join(_newlyLow)),
                MessageType.Default, MessageTime, MessagePriority.Error);
        _first = false;
        _any = any;
        ShowMark();
    }

    // A mark for walking about: at the table the red trays say it and its hint has the top of the
    // screen, and over a station or a window the message lane may need the place.
    void ShowMark()
    {
        bool shown = _any && InputModes.Of(World) == InputMode.Walking;
        if (_mark.ActiveSelf != shown) _mark.SetActive(shown);
    }

    /// "cheese", "cheese and tomato", "cheese, tomato and olive".
    public static string Join(IReadOnlyList<string> names) => names.Count switch
    {
        0 => "",
        1 => names[0],
        _ => string.Join(", ", names.Take(names.Count - 1)) + " and " + names[^1],
    };
}
