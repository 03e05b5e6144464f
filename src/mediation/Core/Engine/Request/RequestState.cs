/*
 * Tells whether a request is idle, progressing, succeeded or failed.
 */
namespace AdMediation.Core.Engine.Request;

public enum RequestState
{
    Idle = 0,
    Progressing = 1,
    Success = 2,
    Failure = 3,
}
