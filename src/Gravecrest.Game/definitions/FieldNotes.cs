namespace Gravecrest.Game.Definitions;

/// <summary>
/// What makes each soldier and skill special, in a sentence a player reads in a tooltip or on a tip card. The
/// enemies carry theirs in their definitions (their ability).
/// </summary>
public static class FieldNotes
{
    public static string? Unit(string unitId) => unitId switch
    {
        "01" => "Fires two bullets a shot: cheap, steady, and good in any lane.",
        "02" => "Short reach, but the flames never run dry and scorch everything close.",
        "03" => "Hits hard from across the field; upgraded, its shot pierces the whole line.",
        "04" => "A spread of pellets that tears into whatever is in front of it.",
        "05" => "A hail of bullets: two for every pull of the trigger.",
        "06" => "Bolted to the ground and never tires; upgraded, it fires twice.",
        "07" => "Lobs grenades that burst on the first zombie they meet.",
        "08" => "Upgraded, each bolt arcs to up to three zombies in the other lanes.",
        _ => null,
    };

    public static string? Skill(string skillId) => skillId switch
    {
        "01" => "Set it on a free build position: it blows up under the first zombie of its lane.",
        "02" => "Freezes every zombie inside the circle for a moment. Frostbitten ones shrug it off.",
        "03" => "Calls in rockets along a lane: the heaviest blow you can strike.",
        _ => null,
    };
}
