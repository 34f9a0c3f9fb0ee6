# Sourced by the window benchmarks: one X server of their own for every run, so that no run pays for
# starting one. own_display DIR WxHxDEPTH starts it, exports DISPLAY, and on exit stops it and removes DIR.
own_display() {
    Xvfb -displayfd 3 -noreset -nolisten tcp -screen 0 "$2" 3>"$1/display" 2>/dev/null &
    own_display_pid=$!
    own_display_dir=$1
    trap 'kill $own_display_pid; rm -rf "$own_display_dir"' EXIT
    while [ ! -s "$1/display" ]; do sleep 0.1; done
    DISPLAY=":$(cat "$1/display")"
    export DISPLAY
}
