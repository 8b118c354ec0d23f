namespace Tillwright.Engine;

/// <summary>Attribution; the game only starts it.</summary>
public interface IAttributionService
{
    void Start();
}
