/*
 * Severities ascend in declaration order, which level filters compare with < and >=.
 */
namespace Brinmoor.Engine;

public enum LogLevel
{
    Debug,
    Info,
    Warning,
    Error,
}
