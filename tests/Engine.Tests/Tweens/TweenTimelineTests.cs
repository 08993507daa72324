/*
 * Runs tween and sequence scenarios against a fresh manager and compares everything that happened,
 * in order, with one expected string. The theory receives only a case name; Timeline looks the
 * case up, lets its builder create the tweens on a new Rig, then feeds the script to Run one token
 * at a time. Frame tokens advance the manager and so every tween in it, while control tokens act
 * only on the root tween the builder returned. Callbacks and "x" tokens write to the same log, so
 * the expected text fixes their order relative to each other.
 */
using System.Globalization;

namespace RingDiner.Engine.Tests.Tweens;

/// <summary>
/// One table: a builder, a script of frames and controls, and the log of events and values it must produce.
/// Script tokens: a number is a frame of that many seconds (game and real time alike), "u0.5" a frame where only
/// real time passes, "x" logs the tweened value; the words call the control of the same name on the root tween.
/// </summary>
public sealed class TweenTimelineTests
{
    /// <summary>
    /// Holds the state of one case: the manager that owns the tweens, the log, and the value they
    /// move. Timeline creates a new one per case, so nothing carries over between cases.
    /// </summary>
    sealed class Rig
    {
        public readonly TweenManager Manager = new();
        public readonly List<string> Log = new();
        /// <summary>
        /// Shared by the tweens made with T, each reading it through its getter. In the rewind case
        /// "b" starts where "a" ended, at 1, and runs to 3 over 0.4 s; 0.1 s into it the value is 1
        /// + 2 * 0.25 = 1.5.
        /// </summary>
        public float X;

        /// <summary>
        /// The ease is linear so that expected values can be worked out by hand. A case may still
        /// replace it afterwards: with InQuad, half a cycle gives 0.5 * 0.5 = 0.25.
        /// </summary>
        public FloatTweener T(string name, float end, float duration) =>
            Events(Manager.To(() => X, v => X = v, end, duration).SetEase(Ease.Linear), name);

        public Sequence Seq(string name = "seq") => Events(Manager.Sequence(), name);

        /// <summary>
        /// Builds a callback that logs the name when it fires, not when the case is built.
        /// </summary>
        public Action Cb(string name) => () => Log.Add(name);

        /// <summary>
        /// Generic so that a Sequence or FloatTweener keeps its own type and can be chained
        /// further. Step completion is not wired here; cases that check it add their own "step"
        /// callback. These four slots are taken, so a case that sets one of them again would
        /// interfere with its own log.
        /// </summary>
        public TTween Events<TTween>(TTween t, string name)
            where TTween : Tween =>
            t.OnStart(Cb(name + ":start")).OnComplete(Cb(name + ":done")).OnRewind(Cb(name + ":rewind")).OnKill(Cb(name + ":kill"));
    }

    sealed record Case(Func<Rig, Tween> Build, string Script, string Expected);

    /// <summary>
    /// Expected texts share some rules: a nested tween logs start once but done in each forward
    /// cycle, and kill appears only for the root, unless SetAutoKill(false) keeps it alive. Times
    /// add up across frames: a 0.3 s delay with two 0.2 s frames leaves 0.1 s of play, so x=0.1; an
    /// incremental 0.1 s tween after 0.15 s is half way through its second cycle, so x=1.5. The
    /// indexer initialiser lets a repeated name silently replace the earlier case, so names must
    /// differ.
    /// </summary>
    static readonly Dictionary<string, Case> Cases = new()
    {
        ["a finished tween completes and is killed once, however many frames follow"] = new(
            r => r.T("a", 1, 0.5f),
            "0.25 x 0.25 x 0.25 0.25 x",
            "a:start x=0.5 a:done a:kill x=1 x=1"),
        ["joined tweens start together and the sequence lasts as long as the longest"] = new(
            r => r.Seq().Append(r.T("a", 1, 0.4f)).Join(r.T("b", 1, 0.2f)),
            "0.01 0.2 0.2",
            "seq:start a:start b:start b:done a:done seq:done seq:kill"),
        ["one large frame fires everything it crosses in time order"] = new(
            r => r.Seq().Append(r.T("a", 1, 0.2f)).InsertCallback(0.1f, r.Cb("c1")).AppendCallback(r.Cb("c2"))
                .Insert(0.05f, r.T("b", 2, 0.3f)),
            "1",
            "seq:start a:start b:start c1 a:done c2 b:done seq:done seq:kill"),
        ["at a high time scale steps still complete in order"] = new(
            r =>
            {
                // Three steps of 0.1 s make 0.3 s. At time scale 100 a frame of 0.016 s covers 1.6
                // s, so all three steps must start and finish within a single update, and the
                // value ends at 3.
                var s = r.Seq().Append(r.T("a", 1, 0.1f)).Append(r.T("b", 2, 0.1f)).Append(r.T("c", 3, 0.1f));
                s.TimeScale = 100;
                return s;
            },
            "0.016 x",
            "seq:start a:start a:done b:start b:done c:start c:done seq:done seq:kill x=3"),
        ["a zero-length nested sequence completes when it is crossed"] = new(
            r => r.Seq().Append(r.T("a", 1, 0.1f)).Append(r.Seq("inner")).Append(r.T("b", 2, 0.1f)),
            "0.05 0.05 0.05 0.05",
            "seq:start a:start a:done inner:start inner:done b:start b:done seq:done seq:kill"),
        ["an empty sequence completes on its first update"] = new(
            r => r.Seq(),
            "0 0",
            "seq:start seq:done seq:kill"),
        ["restart loops fire their callbacks every cycle and the step end before the completion"] = new(
            r => r.Seq().InsertCallback(0, r.Cb("c0")).Append(r.T("a", 1, 0.2f)).AppendCallback(r.Cb("end"))
                .SetLoops(3).OnStepComplete(r.Cb("step")),
            "0.1 0.1 0.1 0.1 0.1 0.1",
            "seq:start c0 a:start a:done end step c0 a:done end step c0 a:done end step seq:done seq:kill"),
        ["yoyo loops run callbacks backwards on the way back, never twice at a turn"] = new(
            r => r.Seq().InsertCallback(0, r.Cb("c0")).Append(r.T("a", 1, 0.2f)).AppendCallback(r.Cb("end"))
                .SetLoops(3, LoopType.Yoyo).OnStepComplete(r.Cb("step")),
            "0.1 0.1 0.1 x 0.1 0.1 0.1 x",
            "seq:start c0 a:start a:done end step x=0.5 a:rewind c0 step a:done end step seq:done seq:kill x=1"),
        ["instant steps inside loops happen in every cycle, also within one frame"] = new(
            r => r.Seq().AppendCallback(r.Cb("c")).Append(r.Events(r.Manager.To(() => r.X, v => r.X = v, 5, 0), "set"))
                .AppendInterval(0.1f).SetLoops(3).OnStepComplete(r.Cb("step")),
            "1 x",
            "seq:start c set:start set:done step c set:done step c set:done step seq:done seq:kill x=5"),
        ["rewinding an interrupted sequence restores the start and replays everything"] = new(
            r => r.Seq().Append(r.T("a", 1, 0.4f)).Append(r.T("b", 3, 0.4f)).SetAutoKill(false),
            "0.5 x Rewind x 0.3 Play 0.9 x",
            "seq:start a:start a:done b:start x=1.5 seq:rewind x=0 a:done b:done seq:done x=3"),
        ["played backwards at time scale 2, a 0.4 s sequence reaches its start after 0.2 s and says so once"] = new(
            r => r.Seq().Join(r.T("a", 1, 0.4f)).SetAutoKill(false).SetUpdate(true),
            "0.4 TimeScale2 PlayBackwards 0.1 x 0.1 x 0.1 0.1",
            "seq:start a:start a:done seq:done x=0.5 a:rewind seq:rewind x=0"),
        ["a real-time tween ignores the time scale, a game-time one waits for it"] = new(
            r =>
            {
                // This second tween is not returned, so nothing but the manager drives it. The
                // script has only "u" frames, which pass zero game time, so "game-time moved" must
                // be missing from the log.
                r.Manager.To(() => 0f, v =>
                {
                    // Writes of the starting value 0 are let through silently; only real progress
                    // is logged.
                    if (v > 0)
                        r.Log.Add("game-time moved");
                }, 1, 0.5f);
                return r.T("a", 1, 0.5f).SetUpdate(true);
            },
            "u0.25 x u0.25",
            "a:start x=0.5 a:done a:kill"),
        ["a delay holds the start, and the first frame past it plays the remainder"] = new(
            r => r.T("a", 1, 1).SetDelay(0.3f),
            "0.2 x 0.2 x",
            "x=0 a:start x=0.1"),
        ["seeking and playing back fire crossed callbacks in the direction of travel"] = new(
            r => r.Seq().InsertCallback(0.1f, r.Cb("c1")).InsertCallback(0.2f, r.Cb("c2")).InsertCallback(0.3f, r.Cb("c3"))
                .AppendInterval(0.1f).SetAutoKill(false),
            "Goto0.35 PlayBackwards 1",
            "seq:start c1 c2 c3 c3 c2 c1 seq:rewind"),
        ["incremental loops add the change once per cycle"] = new(
            r => r.T("a", 1, 0.1f).SetLoops(3, LoopType.Incremental),
            "0.15 x 0.15 x",
            "a:start x=1.5 a:done a:kill x=3"),
        ["a yoyo tween comes back with its ease mirrored"] = new(
            r => r.T("a", 1, 0.1f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.InQuad),
            "0.05 x 0.1 x 0.05 x",
            "a:start x=0.25 x=0.25 a:done a:kill x=0"),
        ["a callback that kills its sequence stops the rest of the frame"] = new(
            r =>
            {
                // The callback needs the sequence in a local so that it can kill it from inside
                // the manager's update. The 1 s frame would also cross "c2" at 0.2 s and the end,
                // yet neither "c2" nor "seq:done" may appear.
                var s = r.Seq();
                return s.InsertCallback(0.1f, () =>
                {
                    r.Log.Add("c1");
                    s.Kill();
                }).InsertCallback(0.2f, r.Cb("c2"));
            },
            "1",
            "seq:start c1 seq:kill"),
        ["completing runs to the end through the callbacks; a restart replays from the start"] = new(
            r => r.Seq().Append(r.T("a", 1, 0.5f)).AppendCallback(r.Cb("end")).SetAutoKill(false),
            "Complete x Restart 0 x 0.25 x",
            "seq:start a:start a:done end seq:done x=1 x=0 x=0.5"),
        ["an endless tween keeps cycling until it is completed at the end of its cycle"] = new(
            r => r.T("a", 1, 0.1f).SetLoops(-1).OnStepComplete(r.Cb("step")),
            "0.35 x Complete x",
            "a:start step step step x=0.5 step a:done a:kill x=1"),
    };

    /// <summary>
    /// Passes only the keys, so each case is reported under its sentence and the delegates stay in
    /// the dictionary.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Timeline(string name)
    {
        var c = Cases[name];
        var rig = new Rig();
        // Building only sets the tweens up; the first event comes from the first frame or control
        // in the script.
        var root = c.Build(rig);
        foreach (var token in c.Script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            Run(rig, root, token);
        // Comparing the whole log as one string makes an extra, missing or misplaced event fail
        // alike, which is how the cases prove that something did not happen.
        Assert.Equal(c.Expected, string.Join(' ', rig.Log));
    }

    static void Run(Rig rig, Tween root, string token)
    {
        // The order of tests matters: a token is a frame only if it starts with a digit, so "-1"
        // or ".5" would fall through to Control and throw. Rounding to four decimals hides the
        // float error left by summing frames. TimeScale and Goto carry their number in the token:
        // after "TimeScale2" a 0.1 s frame moves the tween by 0.2 s.
        if (token == "x")
            rig.Log.Add("x=" + Math.Round(rig.X, 4).ToString(CultureInfo.InvariantCulture));
        else if (token[0] == 'u')
            rig.Manager.Update(0, Num(token[1..]));
        else if (char.IsDigit(token[0]))
            rig.Manager.Update(Num(token), Num(token));
        else if (token.StartsWith("TimeScale", StringComparison.Ordinal))
            root.TimeScale = Num(token["TimeScale".Length..]);
        else if (token.StartsWith("Goto", StringComparison.Ordinal))
            root.Goto(Num(token["Goto".Length..]));
        else
            Control(root, token);
    }

    static void Control(Tween root, string token)
    {
        // An unknown word throws, so a misspelt token fails the case instead of being skipped.
        switch (token)
        {
            case "Play": root.Play(); break;
            case "Pause": root.Pause(); break;
            case "PlayBackwards": root.PlayBackwards(); break;
            case "PlayForward": root.PlayForward(); break;
            case "Rewind": root.Rewind(); break;
            case "Restart": root.Restart(); break;
            case "Complete": root.Complete(); break;
            default: throw new ArgumentException($"Unknown script token '{token}'.");
        }
    }

    /// <summary>
    /// The invariant culture keeps "0.5" readable on machines whose decimal separator is a comma.
    /// </summary>
    static float Num(string s) => float.Parse(s, CultureInfo.InvariantCulture);
}
