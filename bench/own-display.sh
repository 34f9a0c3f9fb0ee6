# Sourced by the window benchmarks: one X server of their own for every run, so that no run pays for
# starting one. own_display DIR WxHxDEPTH starts it, exports DISPLAY, and on exit stops it and removes DIR.
# It takes the first free display number, or BENCH_DISPLAY's (a number such as 83) when that is set.
own_display() {
    own_display_dir=$1
    if [ -n "$BENCH_DISPLAY" ]; then
        Xvfb ":$BENCH_DISPLAY" -noreset -nolisten tcp -screen 0 "$2" 2>/dev/null &
        own_display_pid=$!
        trap 'kill $own_display_pid; rm -rf "$own_display_dir"' EXIT
        # Ours once its lock file holds its process id; a number already taken ends the server at once.
        while [ "$(tr -d ' \n' 2>/dev/null <"/tmp/.X$BENCH_DISPLAY-lock")" != "$own_display_pid" ] \
            || [ ! -S "/tmp/.X11-unix/X$BENCH_DISPLAY" ]; do
            kill -0 "$own_display_pid" 2>/dev/null || { echo "Xvfb :$BENCH_DISPLAY did not start (is the number taken?)" >&2; exit 1; }
            sleep 0.1
        done
        echo "$BENCH_DISPLAY" >"$1/display"
    else
        Xvfb -displayfd 3 -noreset -nolisten tcp -screen 0 "$2" 3>"$1/display" 2>/dev/null &
        own_display_pid=$!
        trap 'kill $own_display_pid; rm -rf "$own_display_dir"' EXIT
    fi
    while [ ! -s "$1/display" ]; do sleep 0.1; done
    DISPLAY=":$(cat "$1/display")"
    export DISPLAY
}
