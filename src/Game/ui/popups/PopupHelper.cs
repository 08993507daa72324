using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>Creates popups from templates under the one popup root of the loaded scenes.</summary>
public static class PopupHelper
{
    sealed class Root
    {
        public Transform? Transform;
    }

    static Root State => EngineHost.Current.GetService<Root>();

    /// <summary>The transform every popup is created under; looked up again once the recorded one is gone.</summary>
    public static Transform? PopupRoot
    {
        get
        {
            var state = State;
            if (state.Transform is null || !state.Transform.SceneObject.IsAlive)
                state.Transform = SceneManager.FindObjectOfType<PopupRootSetter>()?.Transform;
            return state.Transform;
        }
        set => State.Transform = value;
    }

    public static PopupBehaviour Create(Template template) => Create<PopupBehaviour>(template);

    public static T Create<T>(Template template) where T : class
    {
        var root = PopupRoot ?? throw new InvalidOperationException($"No popup root: place a {nameof(PopupRootSetter)} in the scene before creating popups.");
        var obj = template.Instantiate(root, worldPositionStays: false);
        obj.Transform.SetAsLastSibling();
        return obj.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{template.Name}' has no {typeof(T).Name}; add it to the template.");
    }

    /// <summary>For game popups that sit beside their <see cref="PopupBehaviour"/>.</summary>
    public static T CreateAndGetComponent<T>(Template template) where T : class =>
        Create(template).SceneObject.GetComponent<T>() ?? throw new InvalidOperationException($"Template '{template.Name}' has no {typeof(T).Name}; add it to the template.");

    public static PopupConfirm CreateConfirm(Template template, string header, string content, Callback<bool> onConfirm)
    {
        var popup = Create<PopupConfirm>(template);
        popup.Construct(header, content, onConfirm);
        return popup;
    }

    public static PopupMessage CreateMessage(Template template, string msg)
    {
        var popup = Create<PopupMessage>(template);
        popup.Construct(msg);
        return popup;
    }
}

/// <summary>Marks the interface object that holds the popups.</summary>
public sealed class PopupRootSetter : Component
{
    protected override void Awake() => PopupHelper.PopupRoot = Transform;
}
