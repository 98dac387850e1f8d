namespace Druvelle.Game.Services;

/// <summary>The home scene's controller.</summary>
public sealed class HomeController : BaseController;
