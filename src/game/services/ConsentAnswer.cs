using HopsyRally.Platform.Runtime;

namespace HopsyRally.Game.Services;

/// <summary>How a run with nobody at the screen answers the first start's consent screens.</summary>
public enum ConsentAnswer { Accept, Refuse }

/// <summary>
/// The run's answer to the consent screens (<c>--consent</c>, or the autoplay bot's cautious refusal),
/// held by the engine. The screens use it at the first start only; a player who has answered before
/// keeps their answer.
/// </summary>
public sealed class ConsentAnswers
{
    public ConsentAnswer? answer;

    private static ConsentAnswers Of(Engine engine) => engine.GetSystem(static _ => new ConsentAnswers());

    public static void Set(Engine engine, ConsentAnswer answer) => Of(engine).answer = answer;

    /// <summary>Sets the answer unless the run already has one (autoplay refuses unless told otherwise).</summary>
    public static void SetIfUnset(Engine engine, ConsentAnswer answer) => Of(engine).answer ??= answer;

    public static ConsentAnswer? Get(Engine engine) => engine.FindSystem<ConsentAnswers>()?.answer;
}
