using HopsyRally.Game.Scenes;
using System.Numerics;
using HopsyRally.Game.Match;
using HopsyRally.Platform.Inputs;
using HopsyRally.Platform.Objects;
using HopsyRally.Platform.Physics;
using HopsyRally.Platform.Runtime;

using HopsyRally.Game.Services;

namespace HopsyRally.Game.Play.Autoplay;

/// <summary>
/// A bot that plays the rally the way a person does: it only taps, and it decides from what it sees —
/// where the ball is and how it moves, and whether its own character stands on the ground. It sees
/// everything a moment late (its reaction delay), guesses where the falling ball will meet its
/// character's head, and taps a little before that, off by a random amount (its timing noise). At the
/// net the same tap smashes. It serves from the waiting screens after a short look.
/// </summary>
public sealed class AutoplayPlayer : IInputSource
{
    /// <summary>How long before the ball reaches the head the bot aims to tap: the jump needs this to rise and meet it.</summary>
    public const float AimBeforeArrival = RallyTuning.AutoplayHeaderAim;
    /// <summary>Taps closer together than this look like a stutter; a person does not do that.</summary>
    public const float TapCooldown = 0.3f;
    public const float ServeDelayMin = 0.4f, ServeDelayMax = 1.2f;
    /// <summary>What the bot believes about falling things before it has watched the ball fall.</summary>
    public const float AssumedGravity = -9.81f;

    private const int HistorySize = 64;
    private const float PhysicsStep = 0.02f;
    private float _netAreaWidth;

    private readonly Engine _engine;
    private readonly AutoplaySkill _skill;
    private readonly RandomSource _random;
    private readonly Observation[] _history = new Observation[HistorySize];
    private int _count, _head;
    private int _sceneLoad = -1;
    private double _sceneStart, _lastTap = double.NegativeInfinity, _nextBlindTap;
    private float _serveDelay, _noise, _gravity = AssumedGravity, _restY = float.MaxValue;
    private bool _releaseNext;
    private PlayerJump[] _characters = [];

    /// <summary>Taps made, for the benchmark's report.</summary>
    public int taps { get; private set; }

    private struct Observation
    {
        public double real, game;
        public Vector3 ball, body;
    }

    public AutoplayPlayer(Engine engine, AutoplaySkill skill, ulong seed)
    {
        _engine = engine;
        _skill = skill;
        _random = new RandomSource(seed ^ 0xA5A5_1234UL);
        _noise = DrawNoise();
    }

    public static AutoplayPlayer Install(Engine engine, AutoplaySkill? skill = null, ulong seed = 1)
    {
        var bot = new AutoplayPlayer(engine, skill ?? AutoplaySkill.Default, seed);
        engine.AddInputSource(bot);
        // A bot that plays is a cautious player at the consent screens, unless the run said otherwise.
        ConsentAnswers.SetIfUnset(engine, ConsentAnswer.Refuse);
        return bot;
    }

    public void Sample(InputState state, int frame)
    {
        if (_releaseNext)
        {
            state.ReportPointer(false, false, true);
            _releaseNext = false;
        }
        var t = _engine.time;
        if (_engine.scenes.loadCount != _sceneLoad)
        {
            // A fresh scene: a new rally, seen from scratch.
            _sceneLoad = _engine.scenes.loadCount;
            _sceneStart = t.unscaledTimeAsDouble;
            _serveDelay = _random.Range(ServeDelayMin, ServeDelayMax);
            _count = 0;
            _restY = float.MaxValue;
            _characters = GameObject.FindObjectsOfType<PlayerJump>(true);
            _netAreaWidth = NetAreaWidth();
            // The blind tapper starts its first interval with the rally, not on the waiting screen.
            _nextBlindTap = double.PositiveInfinity;
        }
        var gm = GameManager._theGamemanagerInstance;
        // The pause screen covers the rally: nothing to play until the player resumes it.
        if (gm is null || !gm.matchStarted || gm.isPaused) return;

        if (!gm.gameStarted)
        {
            _nextBlindTap = double.PositiveInfinity;
            if (WaitingToServe(gm) && t.unscaledTimeAsDouble - _sceneStart >= _serveDelay) Tap(state);
            return;
        }
        if (_skill.style == AutoplayStyle.RandomTaps && double.IsPositiveInfinity(_nextBlindTap))
            _nextBlindTap = t.unscaledTimeAsDouble + _random.Range(AutoplaySkill.RandomTapMin, AutoplaySkill.RandomTapMax);
        var body = MyCharacter(gm);
        if (body is null || !gm.ballObject.IsAlive()) return;
        Record(t.unscaledTimeAsDouble, t.timeAsDouble, gm.ballObject.transform.position, body.position);
        switch (_skill.style)
        {
            case AutoplayStyle.Watching:
                if (ShouldTap(gm)) Tap(state);
                break;
            case AutoplayStyle.RandomTaps:
                if (t.unscaledTimeAsDouble >= _nextBlindTap)
                {
                    Tap(state);
                    _nextBlindTap = t.unscaledTimeAsDouble + _random.Range(AutoplaySkill.RandomTapMin, AutoplaySkill.RandomTapMax);
                }
                break;
        }
    }

    private void Tap(InputState state)
    {
        if (_engine.time.unscaledTimeAsDouble - _lastTap < TapCooldown) return;
        // The middle of the screen holds no control, so the tap is only a tap.
        state.pointerPosition = new Vector2(_engine.screenWidth * 0.5f, _engine.screenHeight * 0.55f);
        state.ReportPointer(true, true, false);
        _releaseNext = true;
        _lastTap = _engine.time.unscaledTimeAsDouble;
        taps++;
        _noise = DrawNoise();
    }

    private bool ShouldTap(GameManager gm)
    {
        // What the bot has taken in: the view of a reaction delay ago, and the one just before it.
        if (!Perceived(out var seen, out var before)) return false;
        float dtSeen = (float)(seen.game - before.game);
        if (dtSeen <= 1e-4f) return false;
        var ballVelocity = (seen.ball - before.ball) / dtSeen;
        var bodyVelocityY = (seen.body.Y - before.body.Y) / dtSeen;
        LearnGravity();

        // The character stands at the serve: that height is its feet on the floor. (The lowest height
        // ever seen would not do: a hard landing sinks the body into the floor for a moment.)
        if (_restY == float.MaxValue) _restY = seen.body.Y;
        bool standing = seen.body.Y < _restY + 0.25f && MathF.Abs(bodyVelocityY) < 1f;
        if (!standing) return false;

        // Carry the seen flight on to now, as a person expects it to go on.
        float since = (float)(_engine.time.timeAsDouble - seen.game);
        var g = new Vector3(0f, _gravity, 0f);
        var ball = seen.ball + ballVelocity * since + 0.5f * g * since * since;
        var velocity = ballVelocity + g * since;

        float side = MathF.Sign(seen.body.X - gm.netX);
        float headTop = seen.body.Y + RallyTuning.CharacterHalfHeight;
        float meetHeight = headTop + RallyTuning.BallRadius + RallyTuning.AutoplayMeetAboveHead;
        // A ball seen lying on the head loses the point if left there (it is seen still, so no flight
        // is carried on for it).
        if (ballVelocity.Length() < 2.5f && seen.ball.Y < meetHeight + 0.6f && MathF.Abs(seen.ball.X - seen.body.X) < 2.5f) return true;
        // Standing by the net (inside the painted attack line) a tap smashes: a practised player lets
        // the ball come down to where the smash meets it, high over the net.
        bool atNet = MathF.Abs(seen.body.X - gm.netX) < _netAreaWidth;
        // A skilled player taps as soon as a ball comes down within reach at the net: the smash is out
        // for a while after the tap and rises with the jump to meet it high over the net.
        if (atNet && _skill.smashesEarly)
            return velocity.Y < 0f && Vector3.Distance(ball, seen.body + new Vector3(0f, RallyTuning.CharacterHalfHeight, 0f)) < RallyTuning.AutoplayEarlySmashReach;
        float aim = AimBeforeArrival;
        // A practised player knows how its jump rises: the head meets the ball where it has risen to.
        if (atNet)
        {
            aim = RallyTuning.AutoplayNetAim;
            meetHeight = seen.body.Y + RallyTuning.SmashVolumeCentre.Y + RallyTuning.SmashVolumeRadius + RallyTuning.BallRadius
                + Rise(JumpSpeed(gm.hardnessLevel, smash: true), aim);
            // A ball that tops out below that meeting is met on its way down, just under its top: the
            // volume is out for a while after the tap, and a smash met higher clears the net by more.
            // A ball that never rises clear of the net is left to the head.
            float apex = velocity.Y > 0f ? ball.Y + velocity.Y * velocity.Y / (-2f * _gravity) : ball.Y;
            float lowest = MatchSceneTuning.NetHeight + RallyTuning.BallRadius + RallyTuning.AutoplaySmashClearance;
            if (apex < meetHeight) meetHeight = MathF.Max(lowest, apex - RallyTuning.AutoplaySmashBelowApex);
        }
        if (velocity.Y >= 0f && ball.Y < meetHeight) return false;
        float arrival = TimeToFallTo(ball.Y, velocity.Y, meetHeight);
        if (float.IsNaN(arrival)) return false;
        float landingX = ball.X + velocity.X * arrival;
        if ((landingX - gm.netX) * side < 0.5f) return false;
        return arrival <= aim + _noise;
    }

    /// <summary>How far from the net the net area reaches: the court's attack line shows it.</summary>
    private static float NetAreaWidth()
    {
        float width = 0f;
        foreach (var area in GameObject.FindGameObjectsWithTag("NetsArea"))
            if (area.GetComponent<BoxCollider>() is { } box) width = MathF.Max(width, box.size.X);
        return width;
    }

    /// <summary>The take-off speed of the character's jump at the level (the middle of its push range), with the smash's push at the net.</summary>
    private static float JumpSpeed(int level, bool smash)
    {
        var (min, max) = RallyTuning.JumpThrust(level);
        float push = 0.5f * (min + max);
        if (smash) push += 0.5f * (RallyTuning.SmashThrustMin + RallyTuning.SmashThrustMax);
        return push * PhysicsStep;
    }

    /// <summary>How far a jump taking off at <paramref name="speed"/> has risen after <paramref name="t"/> seconds.</summary>
    private static float Rise(float speed, float t)
    {
        float g = 9.81f + RallyTuning.CharacterExtraFall;
        float top = speed / g;
        t = MathF.Min(t, top);
        return speed * t - 0.5f * g * t * t;
    }

    /// <summary>Seconds until a body at height <paramref name="y"/> rising at <paramref name="vy"/> falls through <paramref name="height"/>; NaN if it never does.</summary>
    private float TimeToFallTo(float y, float vy, float height)
    {
        float g = _gravity;
        float disc = vy * vy - 2f * g * (y - height);
        if (disc < 0f) return float.NaN;
        return (-vy - MathF.Sqrt(disc)) / g;
    }

    /// <summary>Watching the ball fly freely, the bot gets a feel for how hard it falls (it grows over a rally).</summary>
    private void LearnGravity()
    {
        if (_count < 3) return;
        ref var a = ref At(2);
        ref var b = ref At(1);
        ref var c = ref At(0);
        float d1 = (float)(b.game - a.game), d2 = (float)(c.game - b.game);
        if (d1 < 1e-4f || d2 < 1e-4f) return;
        float v1 = (b.ball.Y - a.ball.Y) / d1, v2 = (c.ball.Y - b.ball.Y) / d2;
        float acc = (v2 - v1) / (0.5f * (d1 + d2));
        // A contact shows as a jump in speed; only smooth flight teaches anything.
        if (acc < -40f || acc > -3f) return;
        _gravity += (acc - _gravity) * 0.05f;
    }

    private bool Perceived(out Observation seen, out Observation before)
    {
        seen = before = default;
        if (_count < 2) return false;
        double wanted = _engine.time.unscaledTimeAsDouble - _skill.reactionDelay;
        for (int back = 0; back < _count - 1; back++)
        {
            ref var s = ref At(back);
            if (s.real > wanted) continue;
            seen = s;
            before = At(back + 1);
            return true;
        }
        return false;
    }

    private void Record(double real, double game, Vector3 ball, Vector3 body)
    {
        _head = (_head + 1) % HistorySize;
        _history[_head] = new Observation { real = real, game = game, ball = ball, body = body };
        if (_count < HistorySize) _count++;
    }

    /// <summary>The sample <paramref name="back"/> frames ago (0 is the newest).</summary>
    private ref Observation At(int back) => ref _history[(_head - back + HistorySize) % HistorySize];

    /// <summary>
    /// The player's character the ball is coming to: of the player's side, the one nearest to it on the
    /// court's floor. With two a side the one waiting its turn stands back from the ball's line, and a
    /// person watches the one under the ball, not the one that happens to be level with it along the court.
    /// </summary>
    private Transform? MyCharacter(GameManager gm)
    {
        var main = gm.playerJumpScript;
        if (!main.IsAlive()) return null;
        Transform best = main.transform;
        var ball = gm.ballObject!.transform.position;
        foreach (var jump in _characters)
            if (jump && jump.gameObject.activeInHierarchy && Nearer(jump.transform.position, best.position, ball))
                best = jump.transform;
        return best;
    }

    /// <summary>Whether a character at <paramref name="candidate"/> stands nearer the ball on the court's floor than one at <paramref name="best"/>.</summary>
    internal static bool Nearer(Vector3 candidate, Vector3 best, Vector3 ball) =>
        new Vector2(candidate.X - ball.X, candidate.Z - ball.Z).LengthSquared() < new Vector2(best.X - ball.X, best.Z - ball.Z).LengthSquared();

    private static bool WaitingToServe(GameManager gm) =>
        (gm.tutorialScreen is not null && gm.tutorialScreen.activeInHierarchy) ||
        (gm.canvasBetweenRounds is not null && gm.canvasBetweenRounds.activeInHierarchy);

    /// <summary>A roughly normal timing error (sum of uniforms), scaled to the skill's spread.</summary>
    private float DrawNoise()
    {
        float sum = 0f;
        for (int i = 0; i < 4; i++) sum += _random.Value() - 0.5f;
        return sum * 1.732f * _skill.timingNoise;
    }
}
