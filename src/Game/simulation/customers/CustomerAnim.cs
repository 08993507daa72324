using System.Numerics;
using RingDiner.Engine;

namespace Game;

/// <summary>
/// Drives a customer's <see cref="Animator"/> through named parameters, turns the rig to face where it walks (and
/// the belt once seated), keeps nearer customers drawn in front and fades the rig out at the end of the walk.
/// </summary>
public sealed class CustomerAnim : Component
{
    const float FadeTime = 0.2f;

    public Animator? animator;

    /// <summary>The node the rig hangs on; its x scale turns the customer round.</summary>
    public Transform? body;

    /// <summary>The rig's scale in world units.</summary>
    public float bodyScale = 1f;

    public List<string> skins = new();
    string currentSkin = "";
    float speed = 1f;
    bool eatEnd = true;
    int eatType;
    float fade = -1f;
    float lastX;
    float facing = 1f;
    float? faceTowardX;
    SpriteRenderer? face;
    Sprite? faceNormal;
    Sprite? faceEat;
    Sprite? faceHappy;
    readonly SpriteRenderer?[] parts = new SpriteRenderer?[8];
    static readonly string[] PartNames = ["leg_back", "arm_back", "leg_front", "body", "head", "face", "hair", "arm_front"];

    public float Speed => speed;
    public bool EatEndFlag => eatEnd;
    public int EatType => eatType;
    public string CurrentSkin => currentSkin;

    protected override void Awake()
    {
        faceNormal = SimSprites.Find("char/face/normal");
        faceEat = SimSprites.Find("char/face/eat");
        faceHappy = SimSprites.Find("char/face/happy");
        if (animator is not null)
            animator.Controller = CustomerAnimations.Controller;
        lastX = Transform.Position.X;
    }

    public void ChangeSkin(List<string> skinNames)
    {
        if (skinNames.Count == 0)
            return;
        currentSkin = skinNames[GameRandom.Range(0, skinNames.Count)];
        if (animator is not null && animator.Skin != currentSkin)
            animator.Skin = currentSkin;
    }

    public void SetAnimSpeed(float value)
    {
        speed = value;
        if (animator is not null)
            animator.Speed = value;
    }

    public void SitDown() => Trigger(CustomerAnimations.SitDown);

    public void Eat(int id)
    {
        eatType = id;
        if (animator is null)
            return;
        animator.SetInteger(CustomerAnimations.EatType, id);
        animator.ResetTrigger(CustomerAnimations.TakeAPlate);
        animator.SetTrigger(CustomerAnimations.Eat);
        SetFace(faceEat);
    }

    public void TakeAPlate()
    {
        Trigger(CustomerAnimations.TakeAPlate);
        SetFace(faceHappy);
    }

    public void FadeOut()
    {
        Trigger(CustomerAnimations.GoOut);
        fade = 0;
    }

    public void SetEatEnd(bool value)
    {
        eatEnd = value;
        animator?.SetBool(CustomerAnimations.EatEnd, value);
    }

    public void LeaveCoin(int id)
    {
        animator?.SetInteger(CustomerAnimations.TipType, id);
        Trigger(CustomerAnimations.SitDown);
    }

    /// <summary>Happy face once the meal is over.</summary>
    public void Smile() => SetFace(faceHappy);

    /// <summary>Seated customers face the belt: the centre of their table.</summary>
    public void FaceToward(float? x) => faceTowardX = x;

    /// <summary>Back to walking with full opacity (the customer went back to the pool).</summary>
    public void ResetClip()
    {
        fade = -1f;
        faceTowardX = null;
        SetAlpha(1f);
        SetFace(faceNormal);
        if (animator?.Controller is null)
            return;
        animator.ResetTrigger(CustomerAnimations.SitDown);
        animator.ResetTrigger(CustomerAnimations.Eat);
        animator.ResetTrigger(CustomerAnimations.TakeAPlate);
        animator.ResetTrigger(CustomerAnimations.GoOut);
        animator.Play(CharacterAnimations.StateWalk);
    }

    void Trigger(string name)
    {
        if (animator?.Controller is not null)
            animator.SetTrigger(name);
    }

    /// <summary>The order in the character layer for a height on screen: lower is nearer and draws later.</summary>
    public static int DepthOrder(float worldY) => (int)(-worldY * 20);

    Transform? own;

    protected override void LateUpdate()
    {
        var position = (own ??= Transform).Position;
        var dx = position.X - lastX;
        lastX = position.X;
        if (MathF.Abs(dx) > 0.0005f)
            facing = dx > 0 ? 1f : -1f;
        else if (faceTowardX is { } x && MathF.Abs(x - position.X) > 0.05f)
            facing = x > position.X ? 1f : -1f;
        if (body is not null && MathF.Sign(body.LocalScale.X) != (int)facing)
            body.LocalScale = new Vector3(facing * bodyScale, bodyScale, 1);
        if (animator is not null)
        {
            // Lower on screen is nearer: draw it later.
            var order = DepthOrder(position.Y);
            if (animator.SortingOrder != order)
                animator.SortingOrder = order;
        }
        if (fade >= 0)
        {
            fade += Time.DeltaTime;
            SetAlpha(Math.Max(0f, 1f - fade / FadeTime));
        }
    }

    void SetFace(Sprite? sprite)
    {
        if (sprite is null || animator is null)
            return;
        face ??= animator.GetPart("face");
        if (face is not null)
            face.Sprite = sprite;
    }

    void SetAlpha(float alpha)
    {
        if (animator is null)
            return;
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i] ??= animator.GetPart(PartNames[i]);
            if (parts[i] is { } r)
                r.Alpha = alpha;
        }
    }
}
