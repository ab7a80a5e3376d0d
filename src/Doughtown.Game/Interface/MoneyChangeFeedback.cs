using System.Globalization;
using System.Numerics;
using Doughtown.Engine.Rendering;
using Doughtown.Engine.Scene;
using Doughtown.Engine.UI;
using Doughtown.Game.State;

namespace Doughtown.Game.Screens;

/// Beside the money counter, every change of the saved money shows its amount ("+$11.00" in
/// green, "−$5.00" in red) rising and fading. Listens to `SaveState.MoneyChanged`, so a sale, a tip,
/// a purchase and a job's pay all show without their code knowing. Two rows beside the counter:
/// the newest tag rises a little in the lower row, and one still showing when another change
/// comes moves up to the upper row at once; an older one gives way. So tags never cross, and
/// they stay above the message lane under them.
public sealed class MoneyChangeFeedback : Component
{
    public const float RiseTime = 1.4f;

    public RectTransform[] _tags = [];            // scene value: the tags, hidden until used
    public Text[] _labels = [];                   // scene value: one per tag
    public CanvasGroup[] _groups = [];            // scene value: one per tag
    public float _rise = 10f;                     // scene value, reference pixels
    public float _rowStep = 46f;                  // scene value, reference pixels: a tag's height and a gap
    public Colour _gainColour = Colour.FromHex("#4CC47A");  // scene value
    public Colour _lossColour = Colour.FromHex("#FF6B5A");  // scene value

    SaveState? _state;
    Action<MoneyChange>? _onChange;
    Vector2[] _rest = [];
    float[] _age = [];
    int[] _row = [];
    int _next;

    const int Rows = 2;

    /// The text of the last tag shown, or null before the first change.
    public string? Latest { get; private set; }

    protected override void Awake()
    {
        _rest = new Vector2[_tags.Length];
        _age = new float[_tags.Length];
        _row = new int[_tags.Length];
        for (int i = 0; i < _tags.Length; i++)
        {
            _rest[i] = _tags[i].AnchoredPosition;
            _age[i] = RiseTime;
            _groups[i].Alpha = 0f;
        }
    }

    protected override void Start()
    {
        if (World.LookupSingle<SaveState>() is not { } state) return;
        _state = state;
        _onChange = OnMoneyChanged;
        state.MoneyChanged.Add(_onChange);
    }

    protected override void OnDestroy()
    {
        if (_state != null && _onChange != null) _state.MoneyChanged.Remove(_onChange);
    }

    public static string TextOf(long cents) => Money.SignedText(cents);

    void OnMoneyChanged(MoneyChange change)
    {
        long cents = Money.Cents(change.After) - Money.Cents(change.Before);
        // Money found changed at start was never seen to move.
        if (cents == 0 || change.Reason == MoneyReason.Adjustment || _tags.Length == 0) return;

        // The one showing moves up a row; one already there gives way at once.
        for (int i = 0; i < _tags.Length; i++)
        {
            if (_age[i] >= RiseTime) continue;
            _row[i]++;
            if (_row[i] < Rows) Pose(i);
            else
            {
                _age[i] = RiseTime;
                _groups[i].Alpha = 0f;
            }
        }

        int n = _next;
        _next = (_next + 1) % _tags.Length;
        Latest = TextOf(cents);
        _labels[n].Value = Latest;
        _labels[n].Colour = cents > 0 ? _gainColour : _lossColour;
        _age[n] = 0f;
        _row[n] = 0;
        Pose(n);
    }

    // Real time, like the counter beside it.
    protected override void Update()
    {
        float dt = World.Time.UnscaledDeltaTime;
        for (int i = 0; i < _tags.Length; i++)
        {
            if (_age[i] >= RiseTime) continue;
            _age[i] = MathF.Min(RiseTime, _age[i] + dt);
            Pose(i);
        }
    }

    // Readable for most of the rise, then gone.
    void Pose(int i)
    {
        float t = _age[i] / RiseTime;
        float eased = 1f - (1f - t) * (1f - t);
        _tags[i].AnchoredPosition = _rest[i] + new Vector2(0f, _row[i] * _rowStep + _rise * eased);
        _groups[i].Alpha = t < 0.6f ? 1f : MathF.Max(0f, 1f - (t - 0.6f) / 0.4f);
    }
}
