namespace Gravecrest.Game.UI.Panels;

/// <summary>The units panel, as the headquarters opens it on one unit.</summary>
public interface IUnitSelection
{
    /// <summary>Shows <paramref name="unitID"/> as the chosen unit (its info and the selected button).</summary>
    void SelectUnit(string unitID);
}
