using RingDiner.Engine;

namespace Game;

/// <summary>
/// Drives a customer's animation through named parameters and plays the clip timeline that emits the four
/// animation events: the sit-down clip ends with SitDownDone, the eat clip sends Eat(0..3) then EatEnd, and
/// standing up (after a meal whose EatEnd flag is set) sends LeaveCoin.
/// </summary>
public sealed class CustomerAnim : Component
{
    // Clip timings in clip seconds, divided by the playback rate.
    public const float SitLength = 0.5f;
    public const float EatLength = 2.0f;
    public const float StandUpLeaveCoinTime = 0.15f;
    static readonly float[] BiteTimes = [0.3f, 0.7f, 1.1f, 1.5f];

    enum Clip
    {
        None,
        Sit,
        Eat,
        StandUp,
    }

    public CustomerAnimListener? listener;
    public List<string> skins = new();
    Clip clip;
    float clipTime;
    int nextBite;
    float speed = 1f;
    bool eatEnd = true;
    int eatType;
    string currentSkin = "";

    public float Speed => speed;
    public bool EatEndFlag => eatEnd;
    public int EatType => eatType;
    public string CurrentSkin => currentSkin;

    public void ChangeSkin(List<string> skinNames)
    {
        if (skinNames.Count == 0)
            return;
        currentSkin = skinNames[GameRandom.Range(0, skinNames.Count)];
    }

    public void SetAnimSpeed(float value) => speed = value;

    public void SitDown() => Begin(Clip.Sit);

    public void Eat(int id)
    {
        eatType = id;
        Begin(Clip.Eat);
    }

    public void TakeAPlate()
    {
    }

    public void FadeOut()
    {
    }

    public void SetEatEnd(bool value) => eatEnd = value;

    public void LeaveCoin(int id)
    {
    }

    /// <summary>Stops any clip (the customer went back to the pool).</summary>
    public void ResetClip() => clip = Clip.None;

    void Begin(Clip next)
    {
        clip = next;
        clipTime = 0;
        nextBite = 0;
    }

    protected override void Update()
    {
        if (clip == Clip.None || listener is null)
            return;
        clipTime += Time.DeltaTime * speed;
        switch (clip)
        {
            case Clip.Sit:
                if (clipTime >= SitLength)
                {
                    clip = Clip.None;
                    listener.SitDownDone();
                }
                break;
            case Clip.Eat:
                // Each event may change the clip (a bite can end the meal), so re-check after every one.
                while (clip == Clip.Eat && nextBite < BiteTimes.Length && clipTime >= BiteTimes[nextBite])
                    listener.Eat(nextBite++);
                if (clip == Clip.Eat && clipTime >= EatLength)
                {
                    var standUp = eatEnd;
                    clip = standUp ? Clip.StandUp : Clip.None;
                    clipTime = 0;
                    listener.EatEnd();
                }
                break;
            case Clip.StandUp:
                if (clipTime >= StandUpLeaveCoinTime)
                {
                    clip = Clip.None;
                    listener.LeaveCoin();
                }
                break;
        }
    }
}
