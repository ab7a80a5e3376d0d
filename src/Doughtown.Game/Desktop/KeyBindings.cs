using Doughtown.Engine.Input;

namespace Doughtown.Game.Desktop;

/// One key per action. A key serves one action at a time: the placing keys and the driving keys
/// may share keys with each other (F places furniture and lowers the forks), never with an
/// action read everywhere. Keys the game uses for fixed purposes (the arrows walk, Esc always
/// reaches the menu) are never given away.
public sealed class KeyBindings
{
    public const int ActionCount = 19;

    public Key MoveForward = Key.W;
    public Key MoveBack = Key.S;
    public Key MoveLeft = Key.A;
    public Key MoveRight = Key.D;
    public Key Run = Key.LeftShift;
    public Key Jump = Key.Space;
    public Key Interact = Key.E;
    public Key Phone = Key.P;
    public Key Inventory = Key.I;
    public Key Pause = Key.Escape;
    public Key PlaceItem = Key.F;
    public Key CancelPlacing = Key.C;
    public Key EraseItem = Key.X;
    public Key TurnItemLeft = Key.Q;
    public Key TurnItemRight = Key.R;
    public Key RaiseForks = Key.R;
    public Key LowerForks = Key.F;
    public Key ResetForklift = Key.T;
    public Key DrivingView = Key.C;

    public Key this[KeyAction action]
    {
        get => action switch
        {
            KeyAction.MoveForward => MoveForward,
            KeyAction.MoveBack => MoveBack,
            KeyAction.MoveLeft => MoveLeft,
            KeyAction.MoveRight => MoveRight,
            KeyAction.Run => Run,
            KeyAction.Jump => Jump,
            KeyAction.Interact => Interact,
            KeyAction.Phone => Phone,
            KeyAction.Inventory => Inventory,
            KeyAction.Pause => Pause,
            KeyAction.PlaceItem => PlaceItem,
            KeyAction.CancelPlacing => CancelPlacing,
            KeyAction.EraseItem => EraseItem,
            KeyAction.TurnItemLeft => TurnItemLeft,
            KeyAction.TurnItemRight => TurnItemRight,
            KeyAction.RaiseForks => RaiseForks,
            KeyAction.LowerForks => LowerForks,
            KeyAction.ResetForklift => ResetForklift,
            KeyAction.DrivingView => DrivingView,
            _ => Key.None,
        };
        private set
        {
            switch (action)
            {
                case KeyAction.MoveForward: MoveForward = value; break;
                case KeyAction.MoveBack: MoveBack = value; break;
                case KeyAction.MoveLeft: MoveLeft = value; break;
                case KeyAction.MoveRight: MoveRight = value; break;
                case KeyAction.Run: Run = value; break;
                case KeyAction.Jump: Jump = value; break;
                case KeyAction.Interact: Interact = value; break;
                case KeyAction.Phone: Phone = value; break;
                case KeyAction.Inventory: Inventory = value; break;
                case KeyAction.Pause: Pause = value; break;
                case KeyAction.PlaceItem: PlaceItem = value; break;
                case KeyAction.CancelPlacing: CancelPlacing = value; break;
                case KeyAction.EraseItem: EraseItem = value; break;
                case KeyAction.TurnItemLeft: TurnItemLeft = value; break;
                case KeyAction.TurnItemRight: TurnItemRight = value; break;
                case KeyAction.RaiseForks: RaiseForks = value; break;
                case KeyAction.LowerForks: LowerForks = value; break;
                case KeyAction.ResetForklift: ResetForklift = value; break;
                case KeyAction.DrivingView: DrivingView = value; break;
            }
        }
    }

    /// Binds `key` to `action`, or leaves every binding as it was and says why not.
    public bool TryBind(KeyAction action, Key key, out string? refusal)
    {
        refusal = Refusal(action, key);
        if (refusal != null) return false;
        this[action] = key;
        return true;
    }

    /// Why `key` cannot serve `action` now, or null when it can.
    public string? Refusal(KeyAction action, Key key)
    {
        if (!Enum.IsDefined(action)) return "There is no such action.";
        if (key <= Key.None || key >= Key.Count) return "That key cannot be bound.";
        if (ReservedUse(key) is { } use && !(key == Key.Escape && action == KeyAction.Pause))
            return $"{KeyNames.Display(key)} is kept for {use}.";
        for (int i = 0; i < ActionCount; i++)
        {
            var other = (KeyAction)i;
            if (other != action && this[other] == key && Overlap(action, other))
                return $"{KeyNames.Display(key)} is already used for {KeyNames.Display(other)}.";
        }
        return null;
    }

    /// True when every action has a key of its own that it may have.
    public bool IsValid()
    {
        for (int i = 0; i < ActionCount; i++)
        {
            var action = (KeyAction)i;
            if (Refusal(action, this[action]) != null) return false;
        }
        return true;
    }

    /// These bindings with each key an action may not have given back to its default, so a
    /// settings file from before a new action took its key (Jump on T, now the forklift's
    /// stand-up key) loses only that one binding; all defaults when that still leaves a clash.
    public KeyBindings Repaired()
    {
        if (IsValid()) return this;
        var defaults = new KeyBindings();
        var repaired = Clone();
        for (int i = 0; i < ActionCount; i++)
        {
            var action = (KeyAction)i;
            if (repaired.Refusal(action, repaired[action]) != null) repaired[action] = defaults[action];
        }
        return repaired.IsValid() ? repaired : defaults;
    }

    public static KeyContext ContextOf(KeyAction action) => action switch
    {
        >= KeyAction.PlaceItem and <= KeyAction.TurnItemRight => KeyContext.Placing,
        >= KeyAction.RaiseForks and <= KeyAction.DrivingView => KeyContext.Driving,
        _ => KeyContext.Everywhere,
    };

    /// True when both actions can be read in the same moment, so they need keys of their own.
    static bool Overlap(KeyAction a, KeyAction b)
    {
        KeyContext ca = ContextOf(a), cb = ContextOf(b);
        return ca == cb || ca == KeyContext.Everywhere || cb == KeyContext.Everywhere;
    }

    public KeyBindings Clone() => (KeyBindings)MemberwiseClone();

    /// What the game uses a fixed key for, or null when the key is free to bind.
    public static string? ReservedUse(Key key) => key switch
    {
        Key.Up or Key.Down or Key.Left or Key.Right => "walking with the arrows",
        Key.Escape => "the menu",
        Key.F11 => "full screen",
        Key.F12 => "screenshots",
        Key.Return or Key.KeypadEnter => "confirming",
        _ => null,
    };
}
