using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>A component that writes into the label on its own object.</summary>
public class TextBase : CachedComponent
{
    Label? _text;

    public Label Text => _text ??= SceneObject.GetComponent<Label>() ?? throw new InvalidOperationException($"{GetType().Name} needs a {nameof(Label)} on its object.");

    protected override void Awake() => _text ??= SceneObject.GetComponent<Label>();
}
