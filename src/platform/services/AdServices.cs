using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Services;

/// <summary>
/// The engine's advertising: its settings (read once from the data folder and the environment) and its
/// mediation service, the local house ads unless a test installed another one first.
/// </summary>
public static class AdServices
{
    public static AdSettings Settings(Engine engine) =>
        engine.GetSystem(static e => AdSettings.Load(e.device.persistentDataPath));

    public static IAdMediation Mediation(Engine engine) =>
        engine.GetSystem<IAdMediation>(static e => new LocalAdMediation(e, Settings(e)));

    /// <summary>Puts <paramref name="mediation"/> and its account in place of the configured ones; call before the first use.</summary>
    public static void Install(Engine engine, IAdMediation mediation, AdSettings settings)
    {
        if (engine.FindSystem<IAdMediation>() is not null || engine.FindSystem<AdSettings>() is not null)
            throw new InvalidOperationException("the engine's advertising is already in use");
        engine.GetSystem(_ => settings);
        engine.GetSystem<IAdMediation>(_ => mediation);
    }
}
