namespace HopsyRally.Game.Services.Seams;

/// <summary>The court selector's grant for the court-unlock video.</summary>
public interface ICourtUnlockHandler
{
    void UnlockNewCourt();
}
