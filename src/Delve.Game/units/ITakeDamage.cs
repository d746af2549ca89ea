namespace Delve.Game;

/// <summary>Anything that can be hit asks the attacking unit for the hit's numbers.</summary>
public interface ITakeDamage
{
    void TakeDamage(Unit _attackUnit);
}
