namespace RingDiner.Engine;

/// <summary>A sprite drawer whose picture can be swapped (frame animation); the drawing widgets implement it.</summary>
public interface ISpriteTarget
{
    Sprite? Sprite { get; set; }
}

/// <summary>A particle emitter, as far as switching it on and off from game code needs.</summary>
public interface IParticleEmitter
{
    bool EmissionEnabled { get; set; }

    void Play();
}
