namespace Morvek.Shell;

/// <summary>Word ids that the code names: each is a <c>TableStrDictionary</c> row, w_N holding N.</summary>
public static class WordDefine
{
    /// <summary>The confirm button's text.</summary>
    public const int w_19 = 19;
    /// <summary>The cancel button's text.</summary>
    public const int w_20 = 20;
    public const int w_21 = 21;
    public const int w_22 = 22;
    public const int w_23 = 23;
    /// <summary>The network error box's text, with the error id as its argument.</summary>
    public const int w_501 = 501;
    /// <summary>The text that word id 0 stands for.</summary>
    public const int w_107 = 107;
    public const int w_108 = 108;
    public const int w_109 = 109;
    public const int w_401 = 401;
    public const int w_402 = 402;
    public const int w_403 = 403;
    public const int w_404 = 404;
    public const int w_405 = 405;
    public const int w_406 = 406;
    public const int w_407 = 407;
    public const int w_412 = 412;
    public const int w_413 = 413;
    public const int w_414 = 414;
    public const int w_415 = 415;
    public const int w_416 = 416;
    public const int w_417 = 417;
    public const int w_418 = 418;
    public const int w_421 = 421;
    public const int w_422 = 422;
    public const int w_423 = 423;
    public const int w_424 = 424;
    public const int w_426 = 426;
    public const int w_428 = 428;
    public const int w_6001 = 6001;
    public const int w_6002 = 6002;
    public const int w_6003 = 6003;
    public const int w_8001 = 8001;
    public const int w_8002 = 8002;
    public const int w_8003 = 8003;
    public const int w_9001 = 9001;
    public const int w_9002 = 9002;
    public const int w_9201 = 9201;
    public const int w_12008 = 12008;
    /// <summary>The log-in failure text.</summary>
    public const int w_15041 = 15041;
    public const int w_15049 = 15049;
    public const int w_15050 = 15050;
    public const int w_15051 = 15051;
}
