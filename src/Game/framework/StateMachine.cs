namespace PFramework;

/// <summary>A state written as an object.</summary>
public interface IStateMachine
{
    void Init();

    void OnStart();

    void OnUpdate();

    void OnStop();
}

/// <summary>A small finite-state machine; its owner calls <see cref="Tick"/> every frame.</summary>
public sealed class StateMachine<TLabel> where TLabel : struct, Enum
{
    public sealed class State
    {
        public State(TLabel label, Action? onStart, Action? onUpdate, Action? onStop)
        {
            this.label = label;
            this.onStart = onStart;
            this.onUpdate = onUpdate;
            this.onStop = onStop;
        }

        public readonly TLabel label;
        public readonly Action? onStart;
        public readonly Action? onUpdate;
        public readonly Action? onStop;
    }

    readonly Dictionary<TLabel, State> stateDictionary = new();
    State? currentState;
    State? previousState;

    public event Callback? OnStateChanged;

    public void AddState(TLabel label) => AddState(label, null, null, null);

    public void AddState(TLabel label, Action? onStart) => AddState(label, onStart, null, null);

    public void AddState(TLabel label, Action? onStart, Action? onUpdate) => AddState(label, onStart, onUpdate, null);

    /// <summary>Adding a label that exists replaces its state.</summary>
    public void AddState(TLabel label, Action? onStart, Action? onUpdate, Action? onStop) =>
        stateDictionary[label] = new State(label, onStart, onUpdate, onStop);

    public void AddState(TLabel label, IStateMachine state)
    {
        state.Init();
        AddState(label, state.OnStart, state.OnUpdate, state.OnStop);
    }

    public void AddState<TSub>(TLabel label, StateMachine<TSub> subMachine, TSub subMachineStartState) where TSub : struct, Enum =>
        AddState(label, () => subMachine.ChangeState(subMachineStartState), subMachine.Tick);

    public TLabel CurrentState
    {
        get => currentState is null ? throw new InvalidOperationException("No state yet; call ChangeState after adding the states.") : currentState.label;
        set => ChangeState(value);
    }

    /// <summary>The state before the last change, or the current one when there was none.</summary>
    public TLabel PreviousState => (previousState ?? currentState)?.label ?? throw new InvalidOperationException("No state yet; call ChangeState after adding the states.");

    /// <summary>A change to the current label is a full change: its exit and enter actions both run.</summary>
    public void ChangeState(TLabel label)
    {
        if (!stateDictionary.TryGetValue(label, out var next))
            throw new InvalidOperationException($"State {label} was never added; add every state before changing to it.");
        previousState = currentState;
        previousState?.onStop?.Invoke();
        currentState = next;
        currentState.onStart?.Invoke();
        OnStateChanged?.Invoke();
    }

    public void Tick() => currentState?.onUpdate?.Invoke();

    public override string ToString() => currentState?.label.ToString() ?? "";
}
