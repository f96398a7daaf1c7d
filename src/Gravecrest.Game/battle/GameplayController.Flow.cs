using Gravecrest.Game.Core;

namespace Gravecrest.Game.Battle;

// the pause and level-complete dialogs reach the battle's controls through this
public sealed partial class GameplayController : IBattleFlow;
