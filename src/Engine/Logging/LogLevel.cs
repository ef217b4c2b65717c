/*
 * Grades a log entry; the console sink picks its stream by it.
 */
namespace Tesmora.Engine.Logging;

public enum LogLevel { Info, Warning, Error }
