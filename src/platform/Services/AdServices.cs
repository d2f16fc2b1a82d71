using HopsyRally.Platform.Runtime;

namespace HopsyRally.Platform.Services;

/// <summary>
/// The engine's advertising: its settings (read once from the data folder and the environment) and its
/// mediation service, the local house ads unless a test installed another one first.
/// </summary>
public static class AdServices
{
    public static AdSettings Settings(Engine engine) =>
        engine.GetSystem(static e => AdSettings.Load(e.Device.persistentDataPath));

    public static IAdMediation Mediation(Engine engine) =>
        engine.GetSystem<IAdMediation>(static e => new LocalAdMediation(e, Settings(e)));

    /// <summary>Puts <paramref name="mediation"/> in place of the local house ads; call before the first use.</summary>
    public static void Install(Engine engine, IAdMediation mediation)
    {
        if (engine.FindSystem<IAdMediation>() is not null)
            throw new InvalidOperationException("the engine's ad mediation service is already in use");
        engine.GetSystem<IAdMediation>(_ => mediation);
    }
}
