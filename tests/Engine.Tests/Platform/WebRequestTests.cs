/*
 * Runs WebRequest against a local WebTestServer whose routes send hand-written HTTP answers, good
 * and broken, and checks the result, status, data and error text. A request does its network work
 * in the background, but its result shows only once the HeadlessHost steps a frame and its
 * dispatcher runs, so the tests must keep stepping. Send does this for the usual case: it sets the
 * timeouts and limit, sends, and steps until the request is done. Two tests leave this path: one
 * awaits GetAsync without frames, and one replaces the network for an origin with
 * RecordingHandler.
 */
using System.Collections;
using System.Text;

namespace Tessaryn.Engine.Tests;

public sealed class WebRequestTests : IDisposable
{
    /// <summary>
    /// Stall, the longest silence allowed, is well below Total, so a body that stops is ended by
    /// the first and one that trickles by the second. Total is itself below the 10 seconds
    /// StepUntilDone waits, so a request's own limit comes first.
    /// </summary>
    private static readonly WebTimeouts Short = new()
    {
        Connect = TimeSpan.FromSeconds(2),
        Stall = TimeSpan.FromMilliseconds(300),
        Total = TimeSpan.FromSeconds(5),
    };

    private readonly HeadlessHost host = new();
    private readonly WebTestServer server = new();

    public void Dispose()
    {
        server.Dispose();
        host.Dispose();
    }

    /// <summary>Steps frames, with a little real time between them, until the request is done.</summary>
    private void StepUntilDone(WebRequest request, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!request.isDone && DateTime.UtcNow < deadline)
        {
            // Sleeping alone would never end the loop: isDone changes only when a step lets the
            // dispatcher deliver the result.
            host.Step();
            Thread.Sleep(2);
        }
        Assert.True(request.isDone, $"The request to {request.url} did not finish in {seconds} s.");
    }

    /// <summary>
    /// Returns a finished request. The timeouts and the limit are set before sending, and a null
    /// maxBytes leaves the request's own default in place.
    /// </summary>
    private WebRequest Send(string url, long? maxBytes = null)
    {
        var request = WebRequest.Get(url);
        request.timeouts = Short;
        if (maxBytes is long limit) request.maxBytes = limit;
        request.SendWebRequest();
        StepUntilDone(request);
        return request;
    }

    [Fact]
    public void A_routine_resumes_with_the_body_on_the_main_thread_and_the_result_appears_only_when_the_dispatcher_runs()
    {
        byte[] body = Encoding.UTF8.GetBytes("{\"hint_money\":25}");
        server.Serve("/config.json", 200, body);
        int mainThread = Environment.CurrentManagedThreadId;
        var request = WebRequest.Get(server.Url("/config.json"));
        // No thread has the number -1, so the comparison below also fails if the routine never
        // resumes.
        int resumedOn = -1;
        var probe = new SceneObject("loader").AddComponent<Probe>();
        // No frame is stepped before the wait below, so StartCoroutine itself must run Load to its
        // first yield, which sends the request.
        probe.StartCoroutine(Load());

        IEnumerator Load()
        {
            yield return request.SendWebRequest();
            resumedOn = Environment.CurrentManagedThreadId;
        }

        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (host.World.Platform.Dispatcher.PendingCount == 0 && DateTime.UtcNow < deadline) Thread.Sleep(2);
        // The answer is queued by now but no frame has run, so the request must still look
        // unfinished.
        Assert.False(request.isDone);
        Assert.Equal(WebRequestResult.InProgress, request.result);

        host.Step(2);
        Assert.Equal(mainThread, resumedOn);
        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal(200, request.responseCode);
        Assert.Equal(body, request.data);
        Assert.Equal(body.Length, request.contentLength);
        Assert.Equal("", request.error);
    }

    [Fact]
    public void An_http_error_status_is_a_protocol_error_with_its_code_and_no_data()
    {
        server.Serve("/gone", 404, Encoding.UTF8.GetBytes("no such picture"), "Not Found");
        var request = Send(server.Url("/gone"));
        Assert.Equal(WebRequestResult.ProtocolError, request.result);
        Assert.Equal(404, request.responseCode);
        Assert.Contains("404", request.error);
        // The server did send a text with the 404, but the body of an error status is not handed
        // out.
        Assert.Empty(request.data);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("not http")]
    [InlineData("ends early")]
    [InlineData("reset mid-body")]
    public void No_usable_answer_is_a_connection_error(string kind)
    {
        server.Route("/short", async (stream, token) =>
        {
            // Announces 100 bytes and sends 10, so the connection closes before the body is
            // complete.
            await WebTestServer.Write(stream, "HTTP/1.1 200 OK\r\nContent-Length: 100\r\nConnection: close\r\n\r\n0123456789", token);
        });
        server.Route("/reset", async (stream, token) =>
        {
            await WebTestServer.Write(stream, "HTTP/1.1 200 OK\r\nContent-Length: 100000\r\nConnection: close\r\n\r\n0123456789", token);
            // Gives the client time to receive the head and the first bytes, so the reset falls in
            // the middle of the body.
            await Task.Delay(100, token);
            // Lingering for zero seconds makes Close reset the connection instead of ending it in
            // the normal way.
            stream.Socket.LingerState = new System.Net.Sockets.LingerOption(true, 0);
            stream.Socket.Close();
        });
        string url = kind switch
        {
            "refused" => WebTestServer.RefusingUrl(),
            "not http" => "file:///etc/passwd",
            "reset mid-body" => server.Url("/reset"),
            _ => server.Url("/short"),
        };
        var request = Send(url);
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.NotEqual("", request.error);
        Assert.Empty(request.data);
    }

    /// <summary>Routes /hop/N to a redirect to /hop/N-1, written relative, absolute or as a path, and /hop/0 to the body.</summary>
    private void ServeRedirectChain(int length, byte[] body)
    {
        server.Serve("/hop/0", 200, body);
        for (int hop = 1; hop <= length; hop++)
        {
            // Hop 1 gives the path "/hop/0", hop 2 the relative "1", which resolves against /hop/2
            // to /hop/1, and hop 3 the full address of /hop/2.
            string location = (hop % 3) switch
            {
                0 => server.Url($"/hop/{hop - 1}"),
                1 => $"/hop/{hop - 1}",
                _ => $"{hop - 1}",
            };
            // The location is declared inside the loop, so each route's lambda keeps its own and
            // not the last one.
            server.Route($"/hop/{hop}", (stream, token) =>
                WebTestServer.Write(stream, $"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", token));
        }
    }

    [Fact]
    public void Redirects_to_http_addresses_are_followed_up_to_the_limit_and_one_more_is_a_connection_error()
    {
        var body = Encoding.UTF8.GetBytes("the picture");
        // Asking for /hop/N takes N redirects to reach the body, so one chain of limit + 1 hops
        // serves both the request at the limit and the one past it.
        ServeRedirectChain(WebRequest.MostRedirects + 1, body);

        var followed = Send(server.Url($"/hop/{WebRequest.MostRedirects}"));
        Assert.Equal(WebRequestResult.Success, followed.result);
        Assert.Equal(body, followed.data);

        var tooMany = Send(server.Url($"/hop/{WebRequest.MostRedirects + 1}"));
        Assert.Equal(WebRequestResult.ConnectionError, tooMany.result);
        // The status is that of the redirect that was not followed.
        Assert.Equal(302, tooMany.responseCode);
        Assert.Empty(tooMany.data);
    }

    /// <summary>
    /// The rows are schemes other than http, addresses that cannot be parsed (an unclosed bracket,
    /// a port above 65535), an empty location, and "/loop", which is a valid address but leads back
    /// to itself, so that counting the redirects has to end it.
    /// </summary>
    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/picture.jpg")]
    [InlineData("javascript:alert(1)")]
    [InlineData("http://[::1")]
    [InlineData("http://127.0.0.1:99999/")]
    [InlineData("")]
    [InlineData("/loop")]
    public void A_redirect_that_is_not_followed_ends_as_a_connection_error_within_the_time_limit(string location)
    {
        foreach (var status in new[] { "301 Moved Permanently", "302 Found", "307 Temporary Redirect" })
        {
            server.Route("/loop", (stream, token) =>
                WebTestServer.Write(stream, $"HTTP/1.1 {status}\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", token));

            var request = Send(server.Url("/loop"));

            Assert.Equal(WebRequestResult.ConnectionError, request.result);
            Assert.NotEqual("", request.error);
            Assert.Empty(request.data);
        }
    }

    [Fact]
    public async Task The_worker_form_never_throws_for_a_redirect_it_does_not_follow()
    {
        server.Route("/file", (stream, token) =>
            WebTestServer.Write(stream, "HTTP/1.1 302 Found\r\nLocation: file:///etc/passwd\r\nContent-Length: 0\r\nConnection: close\r\n\r\n", token));

        // Nothing steps frames here: the result comes back in the response. WaitAsync turns a hang
        // into a failed test, and an exception from GetAsync would fail it at the await.
        var response = await WebRequest.GetAsync(server.Url("/file"), Short).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(WebRequestResult.ConnectionError, response.Result);
    }

    [Fact]
    public void A_body_that_stops_arriving_times_out_as_a_connection_error()
    {
        // Holds the connection open after 10 of 1000 bytes, so the client meets silence and not an
        // early end. It is released once the request is over, which lets the route return.
        var release = new TaskCompletionSource();
        server.Route("/stall", async (stream, token) =>
        {
            await WebTestServer.Write(stream, "HTTP/1.1 200 OK\r\nContent-Length: 1000\r\nConnection: close\r\n\r\n0123456789", token);
            await release.Task.WaitAsync(token);
        });
        var request = Send(server.Url("/stall"));
        release.SetResult();
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Equal("Request timeout", request.error);
        // The length is the one the head announced, although only 10 bytes came and none are
        // handed out.
        Assert.Equal(1000, request.contentLength);
        Assert.Empty(request.data);
    }

    [Fact]
    public void A_body_that_keeps_trickling_is_ended_by_the_whole_request_limit()
    {
        server.Route("/trickle", async (stream, token) =>
        {
            await WebTestServer.Write(stream, "HTTP/1.1 200 OK\r\nContent-Length: 100000\r\nConnection: close\r\n\r\n", token);
            while (!token.IsCancellationRequested)
            {
                // One byte each 100 ms stays under the stall limit of 300 ms, and 100000 of them
                // would take hours, so the total limit has to end the request.
                await WebTestServer.Write(stream, "x", token);
                await Task.Delay(100, token);
            }
        });
        var request = WebRequest.Get(server.Url("/trickle"));
        // The with expression makes a changed copy, so the shared Short stays as it is for the
        // other tests.
        request.timeouts = Short with { Total = TimeSpan.FromSeconds(1) };
        request.SendWebRequest();
        StepUntilDone(request);
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Equal("Request timeout", request.error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_over_the_limit_is_refused_whether_or_not_its_length_is_announced(bool announced)
    {
        server.Route("/big", async (stream, token) =>
        {
            string head = announced ? "Content-Length: 1000000\r\n" : "Transfer-Encoding: chunked\r\n";
            await WebTestServer.Write(stream, $"HTTP/1.1 200 OK\r\n{head}Connection: close\r\n\r\n", token);
            var chunk = new byte[4096];
            // 244 chunks of 4096 bytes are 999424 bytes. The limit of 65536 is reached exactly
            // after 16 chunks and passed by the 17th.
            for (int i = 0; i < 244; i++)
            {
                if (announced) await stream.WriteAsync(chunk, token);
                else
                {
                    // A chunk is framed by its length in hexadecimal, here "1000" for 4096, and a
                    // line end after the data; a chunk of length 0 closes the body.
                    await WebTestServer.Write(stream, $"{chunk.Length:X}\r\n", token);
                    await stream.WriteAsync(chunk, token);
                    await WebTestServer.Write(stream, "\r\n", token);
                }
            }
            if (!announced) await WebTestServer.Write(stream, "0\r\n\r\n", token);
        });
        var request = Send(server.Url("/big"), maxBytes: 64 * 1024);
        Assert.Equal(WebRequestResult.DataProcessingError, request.result);
        Assert.Equal(200, request.responseCode);
        // Without a Content-Length header the length is unknown and reads as -1.
        Assert.Equal(announced ? 1000000 : -1, request.contentLength);
        Assert.Empty(request.data);
        Assert.Contains("65536", request.error);
    }

    [Fact]
    public void A_body_exactly_at_the_limit_is_accepted()
    {
        // The cast keeps the low eight bits, so 37 * 7 = 259 becomes 3. The varied bytes make a
        // lost or shifted part of the body show up.
        var body = Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray();
        server.Serve("/exact", 200, body);
        var request = Send(server.Url("/exact"), maxBytes: body.Length);
        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal(body, request.data);
    }
    [Fact]
    public void An_origin_served_in_process_answers_there_with_the_same_limits_and_after_its_end_the_network_does()
    {
        var origin = new Uri("http://127.0.0.1:9/");
        var handler = new RecordingHandler(Encoding.UTF8.GetBytes("painted here"));
        // The origin is served by the handler only until the returned object is disposed at the
        // end of this block.
        using (WebRequest.ServeInProcess(origin, handler))
        {
            var served = Send("http://127.0.0.1:9/GameAssets/Tessaryn%20Jigsaw/a%2Fb.jpg?x=1");
            Assert.Equal((WebRequestResult.Success, 200L, "painted here"), (served.result, served.responseCode, Encoding.UTF8.GetString(served.data)));
            // As a socket would carry it: escapes as written.
            Assert.Equal(["GET /GameAssets/Tessaryn%20Jigsaw/a%2Fb.jpg?x=1"], handler.Seen);

            // The handler answers with the 12 bytes of "painted here", so a limit of 4 must refuse
            // them just as it does for a body from the network.
            var tooLarge = Send("http://127.0.0.1:9/big.jpg", maxBytes: 4);
            Assert.Equal(WebRequestResult.DataProcessingError, tooLarge.result);
            // Another port of the same host is not served here: the discard port answers nothing.
            Assert.Equal(WebRequestResult.ConnectionError, Send("http://127.0.0.1:10/a.jpg").result);
        }
        Assert.Equal(WebRequestResult.ConnectionError, Send("http://127.0.0.1:9/a.jpg").result);
        // Only the two requests to port 9 inside the block reached the handler, not the one to
        // port 10 nor the one after the block.
        Assert.Equal(2, handler.Seen.Count);
    }

    /// <summary>
    /// Stands in for the network: notes the method and the address of each request and answers 200
    /// with the same body, whatever the path.
    /// </summary>
    private sealed class RecordingHandler(byte[] body) : HttpMessageHandler
    {
        public List<string> Seen { get; } = new();

        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
        {
            // The lock is there because requests may arrive on worker threads. PathAndQuery keeps
            // escapes such as %2F, which the test compares.
            lock (Seen) Seen.Add($"{request.Method} {request.RequestUri!.PathAndQuery}");
            return Task.FromResult(new HttpResponseMessage(System.Net.HttpStatusCode.OK) { Content = new ByteArrayContent(body) });
        }
    }
}
