using System.Numerics;
using PFramework;
using RingDiner.Engine;

namespace Game;

/// <summary>A floating "+amount" that pops up over a customer or a stack and goes back to the pool.</summary>
public sealed class FlyText : Component
{
    public Transform? trans;
    string text = "";
    Color color;

    public string Text => text;
    public Color TextColor => color;

    /// <summary>Shows the text on the text renderer; set by the visuals when there is one.</summary>
    public Action<FlyText>? OnTextChanged;

    public Motion? motion;
    Action? despawn;
    // Per thread: games on parallel threads (tests) must not write one dictionary at once.
    [ThreadStatic]
    static Dictionary<long, string>? _texts;

    static Dictionary<long, string> Texts => _texts ??= new Dictionary<long, string>();

    public void Construct(long value, Color color)
    {
        this.color = color;
        text = TextOf(value);
        OnTextChanged?.Invoke(this);
        var t = trans ?? Transform;
        t.LocalScale = Vector3.Zero;
        t.LocalPosition = t.LocalPosition with { Y = 0 };
        despawn ??= () => PoolManager.Despawn(SceneObject);
        if (motion is null)
        {
            despawn();
            return;
        }
        motion.Play(MotionChannel.LocalPosition, new Vector3(t.LocalPosition.X, 0.4f, 0), 0.1f, Ease.OutQuad);
        motion.Then(MotionChannel.LocalPosition, new Vector3(t.LocalPosition.X, 0, 0), 0.1f, Ease.InQuad, delay: 0.3f, done: despawn);
        motion.Play(MotionChannel.LocalScale, Vector3.One, 0.1f, Ease.OutBack);
        motion.Then(MotionChannel.LocalScale, Vector3.Zero, 0.1f, Ease.InBack, delay: 0.3f);
    }

    // Plates of a table pay the same few amounts over and over: format each amount once.
    static string TextOf(long value)
    {
        if (Texts.TryGetValue(value, out var s))
            return s;
        s = "+" + GameHelper.GetModernCount(value);
        if (Texts.Count < 4096)
            Texts[value] = s;
        return s;
    }
}
