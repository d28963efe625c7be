/*
 * Outcome handed to an advert's callback: Finished once the countdown runs out, Failed at once
 * when none is ready.
 */
namespace GustGarden.Engine.Services;

public enum AdShowResult { Finished, Skipped, Failed }
