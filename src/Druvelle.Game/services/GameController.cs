namespace Druvelle.Game.Services;

/// <summary>The play scene's controller.</summary>
public sealed class GameController : BaseController;
