/*
 * Runs the launcher with the game's content; its result becomes the exit code.
 */
using Plankrise.Content;
using Plankrise.Desktop;

return (int)Launcher.Run(args, PlankriseContent.Create);
